using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>The first game pad, read through MonoGame (SDL's game controller layer), fed to the game each frame.</summary>
public sealed class PadInput
{
    private static readonly (Buttons From, PadButton To)[] map =
    {
        (Buttons.A, PadButton.A), (Buttons.B, PadButton.B), (Buttons.X, PadButton.X), (Buttons.Y, PadButton.Y),
        (Buttons.LeftShoulder, PadButton.LeftShoulder), (Buttons.RightShoulder, PadButton.RightShoulder),
        (Buttons.Start, PadButton.Start), (Buttons.Back, PadButton.Back),
        (Buttons.DPadUp, PadButton.Up), (Buttons.DPadDown, PadButton.Down),
        (Buttons.DPadLeft, PadButton.Left), (Buttons.DPadRight, PadButton.Right),
    };

    private float shaking;
    private bool reportedNoRumble;

    public void Poll(InputState input)
    {
        Shake(input.Pad.Rumble);
        var state = GamePad.GetState(PlayerIndex.One);
        if (!state.IsConnected)
        {
            input.FeedPadDisconnected();
            return;
        }
        if (!input.Pad.Connected) input.FeedPadConnected(GamePad.GetCapabilities(PlayerIndex.One).DisplayName);
        input.FeedPad(ButtonsOf(state), state.ThumbSticks.Left.X, state.ThumbSticks.Left.Y);
    }

    /// <summary>Passes the game's shake to the pad when it changes; a pad that cannot shake is said so in the log once.</summary>
    private void Shake(float strength)
    {
        if (strength == shaking) return;
        shaking = strength;
        if (GamePad.SetVibration(PlayerIndex.One, strength, strength) || strength == 0f || reportedNoRumble) return;
        reportedNoRumble = true;
        Log.Write("the game pad cannot rumble here (its driver takes no vibration)");
    }

    public static PadButton ButtonsOf(GamePadState state)
    {
        var held = PadButton.None;
        foreach (var (from, to) in map)
            if (state.IsButtonDown(from)) held |= to;
        return held;
    }
}
