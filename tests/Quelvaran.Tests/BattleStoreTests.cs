/*
 * Starts battles on stored settings or level indexes, some of them out of range, and reads back
 * what the battle made of them. A number outside its range is expected to be pulled to the nearest
 * usable value and reported in the log; the lines are found by fragments of their wording, so
 * rewording them breaks these tests. The switch tests also cover the other direction, from a tap
 * to the store, the audio player and the icon. The last tests check that a single Audio holder
 * stays in charge.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>Stored values the battle reads: upgrade levels, the level index, the music and sound switches.</summary>
public class BattleStoreTests
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(12, 9)]
    [InlineData(-4, 0)]
    public void EditedUpgradeLevelsAreClampedIntoTheTables(int stored, int used)
    {
        using var b = new BattleFixture(settings: s =>
        {
            // The keys are spelled out, so renaming one in the game fails here rather than quietly
            // dropping the levels players have saved.
            foreach (var key in new[] { "castlelevel", "armysizelevel", "manalevel" }) s.SetInt(key, stored);
        });
        b.Step();
        Assert.Equal(b.Director.castleHp[used], Castle.instance.health);
        Assert.Equal(b.Director.armySize[used], b.Director.totalUnit);
        Assert.Equal(used, b.Hud.fillSpeedIndex);
        int complaints = b.Host.LogLines.Count(l => l.StartsWith("stored "));
        // A value in range logs nothing; 12, read as 9, and -4, read as 0, each log one line for
        // each of the three keys.
        Assert.Equal(stored == used ? 0 : 3, complaints);
        // the castle level is read again at every blow on the castle; the complaint is not repeated
        ProgressStore.UpgradeLevel("castlelevel");
        Assert.Equal(complaints, b.Host.LogLines.Count(l => l.StartsWith("stored ")));
    }

    [Theory]
    [InlineData(-2, 3)]
    [InlineData(2, 5)]
    [InlineData(4, 7)] // the last entry that still leaves a card
    [InlineData(5, 7)] // one more would leave no card, and no way to win
    [InlineData(2147483645, 7)] // + 3 would overflow
    [InlineData(int.MaxValue, 7)]
    public void StoredExtraSlotsMoveTheSlotBoundaryButKeepACardAndNeverGoBelowThree(int stored, int boundary)
    {
        // The boundary is the stored value plus 3, held between 3 and 7. So 2 gives 5, -2 would
        // give 1 and is raised to 3, and 5 would give 8, leaving none of the eight slots for a
        // card.
        using var b = new BattleFixture(settings: s => s.SetInt("totalslot", stored));
        Assert.Equal(8, b.Hud.slots.Length);
        Assert.Equal(boundary, b.Hud.totalSlot);
        // Slots below the boundary show the slotUnlock picture; those from the boundary on must
        // show a unit, which makes them cards.
        Assert.All(b.Hud.slots.Take(boundary), e => Assert.Same(b.Hud.slotUnlock, e.Sprite));
        Assert.All(b.Hud.slots.Skip(boundary), e => Assert.Contains(e.Sprite, UnitManager.instance.unitSprite));
        // For the two huge values the sum here wraps to a negative number in C#'s default
        // unchecked arithmetic. That still differs from 7, so they count as clamped.
        bool clamped = boundary != stored + 3;
        Assert.Equal(clamped ? 1 : 0, b.Host.LogLines.Count(l => l.StartsWith("stored totalslot")));
        // the battle goes on: its countdown runs and its cards take drags
        b.Step(60);
        Assert.False(b.Hud.slots[7].IgnoreTouches);
    }

    [Fact]
    public void AnEditedFileThatEquipsSeveralHeroesFieldsOneWithALine()
    {
        using var b = new BattleFixture(settings: s => s.SetInts(("usehero1", 1), ("usehero3", 1)));
        // Heroes 1 and 3 are both marked as equipped, and the one with the lower index takes the
        // field.
        Assert.Equal(new[] { false, true, false, false }, b.Director.hero.Select(h => h.ActiveSelf));
        Assert.Single(b.Host.LogLines, l => l.Contains("equip 2 heroes"));
    }

    [Theory]
    [InlineData(25)]
    [InlineData(-1)]
    public void ALevelIndexOutsideTheTableReadsTheNearestLevel(int index)
    {
        using var b = new BattleFixture(index);
        b.Step(240);
        // Index 25 lies past the end and reads the last level; -1 reads the first.
        var level = b.Director.levels[index < 0 ? 0 : Tuning.LevelCount - 1];
        Assert.Equal("Unit: 0/" + level.unitPerLevel, b.Hud.unitInBattle.Value);
        Assert.Equal("Wave: 1/" + level.wave.Length, b.Hud.wave.Value);
        Assert.Single(b.Host.LogLines, l => l.StartsWith("level index"));
    }

    [Theory]
    [InlineData(0, "music")]
    [InlineData(1, "sound")]
    public void SwitchWritesOneMutesAndShowsTheMutedIconThenFlipsBack(int index, string key)
    {
        using var b = new BattleFixture();
        var gm = b.Director;
        var player = index == 0 ? Audio.instance.source2 : Audio.instance.source;
        var icons = index == 0 ? gm.musicSpr : gm.soundSpr;
        // A delegate rather than a stored sprite, so that each check below reads the picture shown
        // at that moment.
        Func<Sprite> shown = () => index == 0 ? b.Hud.music.Sprite : b.Hud.sound.Sprite;
        // The icon order runs opposite to the stored value: icons[1] shows while the sound is on
        // (stored 0), icons[0] when it is muted (stored 1).
        Assert.Same(icons[1], shown());

        // the switches sit on the pause panel
        gm.Pause(0);
        b.Step(30);
        var control = index == 0 ? "PausePanel/Card/MusicSwitch" : "PausePanel/Card/SoundSwitch";
        b.Tap(control);
        Assert.Equal(1, b.Host.Settings.GetInt(key));
        Assert.True(player.Mute);
        Assert.Same(icons[0], shown());

        b.Tap(control);
        Assert.Equal(0, b.Host.Settings.GetInt(key));
        Assert.False(player.Mute);
        Assert.Same(icons[1], shown());
    }

    [Fact]
    public void ASwitchValueOtherThanZeroOrOneChangesNothing()
    {
        using var b = new BattleFixture(settings: s => s.SetInt("music", 7));
        // Taken after the battle has started, so the last check shows that the call itself left
        // the icon alone.
        var authored = b.Hud.music.Sprite;
        b.Director.MusicAndSound(0);
        Assert.Equal(7, b.Host.Settings.GetInt("music"));
        Assert.False(Audio.instance.source2.Mute);
        Assert.Same(authored, b.Hud.music.Sprite);
    }

    [Fact]
    public void StoredMuteAppliesFromTheFirstFrameAndTheHolderOutlivesSceneLoads()
    {
        using var b = new BattleFixture(settings: s => s.SetInt("music", 1));
        var holder = Audio.instance;
        Assert.True(holder.source2.Mute);
        Assert.False(holder.source.Mute);
        Assert.Same(b.Director.musicSpr[0], b.Hud.music.Sprite);
        // Muting must not stop the track: it keeps playing and looping silently, so that unmuting
        // brings it back.
        Assert.True(holder.source2.IsPlaying);
        Assert.True(holder.source2.Loop);
        Assert.Equal(holder.bgAudio[0].Name, holder.source2.LastStarted);
        Assert.Equal(4, holder.swordClip.Count);
        Assert.Equal(4, holder.deadClip.Count);

        b.Director.Pause(1);
        b.Step();
        b.Director.Pause(3);
        b.Step(2);
        // The static must still point at the same live object, and no other root may carry an
        // Audio, or two holders would compete.
        Assert.Same(holder, Audio.instance);
        Assert.False(holder.Owner.IsDestroyed);
        Assert.Single(b.Host.Engine.Scenes.Roots, r => r.GetComponent<Audio>() != null);
    }

    [Fact]
    public void ASecondHolderRemovesItself()
    {
        using var b = new BattleFixture();
        var first = Audio.instance;
        var second = new SceneObject("Audio");
        second.AddComponent(new AudioSource());
        second.AddComponent(new Audio { source = second.GetComponent<AudioSource>(), source2 = second.GetComponent<AudioSource>() });
        // The newcomer is gone after one step, and the instance must still be the first holder.
        b.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Audio.instance);
    }
}
