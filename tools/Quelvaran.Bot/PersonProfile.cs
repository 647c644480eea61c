namespace Quelvaran.Bot;

/// <summary>
/// A person at the screen, as the battle bot plays one: how long they look before each decision, how fast their
/// hand moves a card, how far from the point they meant a card lands, and whether they play with sense (cards in
/// the lane of the foremost enemy, merges) or put a random card in a random lane. One gesture at a time: the next
/// look starts when the hand has let go.
/// </summary>
/// <param name="ReactionSeconds">mean pause from the end of one gesture (or of a look that found nothing to do) to the next decision</param>
/// <param name="ReactionSpread">the pause varies evenly by this much either way</param>
/// <param name="HandSpeed">screen heights a second the pressed hand travels</param>
/// <param name="DropSpread">standard deviation of the drop around its intended point, in screen heights</param>
/// <param name="Sensible">plays the bot's tactics; otherwise a random card at a random spot of the field</param>
/// <param name="Merges">drops cards on cards of the same picture</param>
/// <param name="Machine">the old bot: the next decision the moment a drag ends, an eight-tick drag, an exact drop</param>
public sealed record PersonProfile(string Name, float ReactionSeconds, float ReactionSpread, float HandSpeed, float DropSpread,
    bool Sensible, bool Merges, bool Machine = false)
{
    /// <summary>A careful player: about one decision every 1.2 s, sound tactics.</summary>
    public static readonly PersonProfile Steady = new("steady", 0.75f, 0.25f, 1.6f, 0.025f, Sensible: true, Merges: true);

    /// <summary>A player half watching: about one decision every 2.5 s, a random card in a random lane, no merges.</summary>
    public static readonly PersonProfile Casual = new("casual", 2f, 0.6f, 1.2f, 0.04f, Sensible: false, Merges: false);

    /// <summary>A fast, practised player: about one decision every half second, sound tactics.</summary>
    public static readonly PersonProfile Quick = new("quick", 0.25f, 0.08f, 2.5f, 0.02f, Sensible: true, Merges: true);

    /// <summary>The bot as it was: decides again the moment a drag ends and drops on the exact point.</summary>
    public static readonly PersonProfile MachineHand = new("machine", 0f, 0f, 0f, 0f, Sensible: true, Merges: true, Machine: true);

    public static readonly PersonProfile[] All = { Steady, Casual, Quick, MachineHand };

    public static readonly string[] Names = All.Select(p => p.Name).ToArray();

    public static PersonProfile Named(string name) => All.FirstOrDefault(p => p.Name == name)
        ?? throw new ArgumentException($"--profile is one of {string.Join(", ", Names)}, not '{name}'");
}
