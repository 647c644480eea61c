using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Bot;

/// <summary>
/// A person's hand on the pointer: a pause to look before each decision, a press, a move at the hand's speed, a
/// release near the point it aimed at. The spread and the pauses come from the bot's own random source, seeded
/// with the run, so the game's draws stay the game's and a run replays.
/// </summary>
public sealed class PersonHand
{
    /// <summary>Ticks a finger rests on the card before it moves, and on the drop point before it lets go.</summary>
    private const int PressTicks = 4, SettleTicks = 2;
    public readonly PointerHand Hand;
    public readonly PersonProfile Profile;
    private readonly Random random;

    public PersonHand(PointerHand hand, PersonProfile profile, int seed)
    {
        Hand = hand;
        Profile = profile;
        random = new Random(seed);
    }

    /// <summary>The pause before a decision: the reaction time, varied evenly by its spread.</summary>
    public void Look()
    {
        if (Profile.Machine) return;
        float seconds = Profile.ReactionSeconds + Profile.ReactionSpread * (2f * (float)random.NextDouble() - 1f);
        Hand.Step(Math.Max(1, (int)MathF.Round(seconds * 60f)));
    }

    /// <summary>A uniform draw in [0, 1), for a choice the person makes at random.</summary>
    public float Draw() => (float)random.NextDouble();

    /// <summary>Press on <paramref name="from"/>, travel at the hand's speed, let go near <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        if (Profile.Machine)
        {
            Hand.Drag(from, to);
            return;
        }
        float w = Screen.Width, h = Screen.Height;
        to += new Vector2(Gaussian(), Gaussian()) * (Profile.DropSpread * h);
        to = new Vector2(Math.Clamp(to.X, 1f, w - 1f), Math.Clamp(to.Y, 1f, h - 1f));
        Hand.Trail.Add($"{Hand.Ticks}: paced drag {from} to {to}");
        if (Hand.Trail.Count > 64) Hand.Trail.RemoveAt(0);
        var host = Hand.Host;
        host.PointerDown(from.X, from.Y);
        Hand.Step(PressTicks);
        float pixelsPerTick = Profile.HandSpeed * h / 60f;
        int moves = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(from, to) / pixelsPerTick));
        for (int i = 1; i <= moves; i++)
        {
            // a hand speeds up and slows down again: smoothstep along the straight line
            float t = i / (float)moves;
            var at = Vector2.Lerp(from, to, t * t * (3f - 2f * t));
            host.PointerMove(at.X, at.Y);
            Hand.Step();
        }
        Hand.Step(SettleTicks);
        host.PointerUp(to.X, to.Y);
        Hand.Step();
    }

    private float Gaussian()
    {
        double u = 1.0 - random.NextDouble(), v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
