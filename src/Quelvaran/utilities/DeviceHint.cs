using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>A hint worded for the device in use: the pointer's words, or the pad's while the pad is the last used.</summary>
public class DeviceHint : Component
{
    public Text text;
    public string pointerWords, padWords;

    protected override void OnFrame()
    {
        var words = Input.Pad.Connected && Input.LastDevice == InputDevice.Pad ? padWords : pointerWords;
        if (!ReferenceEquals(text.Value, words)) text.Value = words;
    }
}
