namespace Quelvaran;

/// <summary>Heal fraction of a witch at one level (authored data; the heal reads the director's table).</summary>
public class WitchRescure
{
    public float rescurePercent;
}
