namespace Quelvaran;

/// <summary>The entries of the audio holder's enemy clip list: the newer enemies' and the bosses' own sounds.</summary>
public static class EnemySounds
{
    public const int Sling = 0, StoneHit = 1, BruteBlow = 2, WindUp = 3, Unleash = 4, RunnerCry = 5;
}
