using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>A lamp switched by a repeating scheduled call, with a text counting the calls.</summary>
public class DemoBlinker : Component
{
    public Text Counter;
    public float Interval = 0.5f;
    public int Calls;
    private SpriteRenderer lamp;

    protected override void OnStart()
    {
        lamp = Owner.GetComponent<SpriteRenderer>();
        ScheduleRepeating(nameof(Blink), Interval, Interval);
    }

    public void Blink()
    {
        Calls++;
        if (lamp != null) lamp.Color = Calls % 2 == 1 ? new Rgba(255, 232, 90) : new Rgba(110, 96, 70);
        if (Counter != null) Counter.Value = Words.Format("demo.calls", Calls);
    }
}
