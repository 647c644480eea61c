using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// A panel's entrance: its parts grow in with a little overshoot when it is switched on, then an operation of its
/// object may be called. It runs on frame ticks, so it plays while the game's time is stopped (pause, battle end).
/// </summary>
public class PanelPop : Component
{
    public SceneObject[] parts;
    public float seconds = 0.45f;
    /// <summary>Called on this object when the entrance is over (none: nothing is called).</summary>
    public string onDone;

    private float elapsed;
    private bool done;
    private Vector3[] restScale;

    protected override void OnCreate()
    {
        restScale = new Vector3[parts.Length];
        for (int i = 0; i < parts.Length; i++) restScale[i] = parts[i].LocalScale;
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        done = false;
        Apply(0f);
    }

    protected override void OnFrame()
    {
        if (done) return;
        elapsed += Time.Step;
        float t = Math.Min(1f, elapsed / seconds);
        Apply(Easing.Apply(Ease.EaseOutBack, t));
        if (t < 1f) return;
        done = true;
        if (!string.IsNullOrEmpty(onDone)) Owner.Call(onDone);
    }

    private void Apply(float k)
    {
        for (int i = 0; i < parts.Length; i++) parts[i].LocalScale = restScale[i] * k;
    }
}
