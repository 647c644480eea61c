namespace Quelvaran;

/// <summary>How many enemies of each kind one wave releases.</summary>
public class Wave
{
    public int goblin, sheleman, witch, boss;
    public int runner, slinger, brute;
}
