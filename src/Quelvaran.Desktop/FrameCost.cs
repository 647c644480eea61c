namespace Quelvaran.Desktop;

/// <summary>
/// Where one presented frame's wall time went: the frame ticks run for it, topping up the sound queue, building
/// the draw list, drawing it with the sprite batch, and presenting. What is left of the frame's time is the loop
/// waiting for the next tick (or the display) between frames.
/// </summary>
public readonly record struct FrameCost(double FrameMs, int Ticks, double TicksMs, double AudioMs, double BuildMs, double DrawMs, double PresentMs)
{
    public double WaitMs => Math.Max(0, FrameMs - TicksMs - AudioMs - BuildMs - DrawMs - PresentMs);
}
