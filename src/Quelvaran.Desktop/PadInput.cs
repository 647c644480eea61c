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

    public void Poll(InputState input)
    {
        var state = GamePad.GetState(PlayerIndex.One);
        if (!state.IsConnected)
        {
            input.FeedPadDisconnected();
            return;
        }
        if (!input.Pad.Connected) input.FeedPadConnected(GamePad.GetCapabilities(PlayerIndex.One).DisplayName);
        input.FeedPad(ButtonsOf(state), state.ThumbSticks.Left.X, state.ThumbSticks.Left.Y);
    }

    public static PadButton ButtonsOf(GamePadState state)
    {
        var held = PadButton.None;
        foreach (var (from, to) in map)
            if (state.IsButtonDown(from)) held |= to;
        return held;
    }
}
