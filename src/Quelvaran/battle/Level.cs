namespace Quelvaran;

/// <summary>One campaign level: its field cap and its waves.</summary>
public class Level
{
    public int unitPerLevel;
    public Wave[] wave;
}
