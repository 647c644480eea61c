using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>A hint worded for the device in use: the pointer's words, or the pad's while the pad is the last used.</summary>
public class DeviceHint : Component, IWordsChanged
{
    public Text text;
    /// <summary>The catalog's keys of the two wordings.</summary>
    public string pointerKey, padKey;
    public string pointerWords, padWords;

    public void WordsChanged()
    {
        pointerWords = Words.Get(pointerKey);
        padWords = Words.Get(padKey);
        text.Value = pointerWords;
    }

    protected override void OnFrame()
    {
        var words = Input.Pad.Connected && Input.LastDevice == InputDevice.Pad ? padWords : pointerWords;
        if (!ReferenceEquals(text.Value, words)) text.Value = words;
    }
}
