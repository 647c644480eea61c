namespace Quelvaran.Bot;

public sealed class BalanceReport
{
    public BalanceReport(int seeds, int jobs) { }
    public string Build() => "";
}
