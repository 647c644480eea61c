namespace Quelvaran;

/// <summary>
/// The stars of a won battle, from the castle health left: three from two thirds of its full health up, two
/// from one third up, one below that. A castle at exactly 0 still stands and still wins one star.
/// </summary>
public static class BattleStars
{
    public const int Most = 3;

    public static int FromCastle(float left, float full)
    {
        if (!(full > 0f)) return 1;
        float share = left / full;
        if (share >= 2f / 3f) return 3;
        if (share >= 1f / 3f) return 2;
        return 1;
    }
}
