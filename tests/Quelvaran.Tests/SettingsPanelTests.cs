/*
 * Checks that the settings panel's choices reach the sound, the ads and the store, and that they
 * come back within their ranges. Volumes are stored as steps down from full, so 0 is the loudest
 * and a larger number is quieter. The panel is reached through its static instance, which is
 * fetched again after a new scene has been loaded.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class SettingsPanelTests
{
    [Fact]
    public void EveryChoiceIsStoredAndReadBackOnTheNextStart()
    {
        using var dir = new ScratchFolder("qv-settings");
        using (var w = new CampaignFixture(dataDir: dir))
        {
            var s = SettingsPanel.instance;
            s.Open();
            // Each step is a tenth, so three bring the music to 70%. The effects go to 90%, back
            // to 100% and then stay there.
            for (int i = 0; i < 3; i++) s.Volume(SettingsPanel.MusicDown);
            s.Volume(SettingsPanel.EffectsDown);
            s.Volume(SettingsPanel.EffectsUp);
            s.Volume(SettingsPanel.EffectsUp); // already full: stays full
            s.ToggleFullScreen();
            s.ToggleAnnouncements();
            Assert.Equal(("70%", "100%"), (s.musicValue.Value, s.effectsValue.Value));
            Assert.Equal(0.7f, w.Host.Engine.Audio.Mix.Gain(AudioBus.Music), 4);
            Assert.True(GameOptions.AdsOff);
        }

        using var host = Headless.Start(dir, 1);
        host.LoadScene(MenuScene.Index);
        host.Step();
        // Read before the panel is opened: loading the scene must apply the stored volumes without
        // it.
        Assert.Equal(0.7f, host.Engine.Audio.Mix.Gain(AudioBus.Music), 4);
        Assert.Equal(1f, host.Engine.Audio.Mix.Gain(AudioBus.Effects), 4);
        var again = SettingsPanel.instance;
        again.Open();
        Assert.Equal(("70%", "100%", "On", "Off"),
            (again.musicValue.Value, again.effectsValue.Value, again.fullScreenState.Value, again.announcementsState.Value));
        Assert.False(GameSettings.ShowsAnnouncements);
    }

    [Fact]
    public void UnderTheNoAdsSwitchTheAnnouncementsShowOffAndTheStoredChoiceIsKept()
    {
        using var w = new CampaignFixture();
        GameOptions.NoAdsSwitch = true;
        var s = SettingsPanel.instance;
        s.Open();
        Assert.Equal("Off", s.announcementsState.Value);
        // Under the switch the press changes neither the label nor the stored choice, so
        // ShowsAnnouncements stays true while AdsOff is true as well.
        s.ToggleAnnouncements();
        Assert.Equal("Off", s.announcementsState.Value);
        Assert.True(GameSettings.ShowsAnnouncements);
        Assert.True(GameOptions.AdsOff);
    }

    [Theory]
    [InlineData(-4, 1f)]   // edited below the range: full volume
    [InlineData(25, 0f)]   // edited past the range: silent
    public void AnEditedVolumeIsKeptWithinItsRange(int stored, float volume)
    {
        using var w = new CampaignFixture(s => s.SetInt(GameSettings.MusicQuieter, stored));
        Assert.Equal(volume, AudioSettings.Music.Volume);
        // Reading only limits the value used, while a step also writes: from -4 or 25 the stored
        // number must land between 0 and VolumeSteps.
        AudioSettings.Music.StepVolume(1);
        Assert.InRange(w.Store.GetInt(GameSettings.MusicQuieter), 0, AudioSettings.VolumeSteps);
    }
}
