using System.Collections;

namespace Quelvaran.Engine;

/// <summary>
/// Behaviour attached to a scene object. Steps called by the engine:
/// <see cref="OnCreate"/> the first time the object is active in the hierarchy (for a scene being built, after
/// every object of the scene exists and before any start step); <see cref="OnEnable"/> / <see cref="OnDisable"/>
/// whenever the component becomes live or stops being live; <see cref="OnStart"/> once, before its first frame step;
/// <see cref="OnFrame"/> on every frame tick, whatever the time scale.
/// A component is live while it is enabled and its object is active in the hierarchy. When it stops being live
/// (its object, or a parent, is switched off, or the component is disabled), its scheduled calls and waiting
/// routines end and do not come back when it is live again: its enable step starts afresh. A pooled object
/// that waits inactive therefore runs no schedules, one-shot or repeating.
/// </summary>
public abstract class Component
{
    internal SceneObject owner;
    internal bool created;
    internal bool started;
    internal bool live;
    internal bool removed;
    internal bool enabledFlag = true;
    internal List<Schedules.Call> schedules; // this component's live scheduled calls, made at its first schedule
    // the contact steps (enter, stay, exit: bits 0, 1, 2) this kind has code for; the contact pass calls no other
    internal readonly int contactSteps;

    protected Component()
    {
        var t = GetType();
        if (Overrides.Has(t, nameof(OnTriggerEnter))) contactSteps |= 1;
        if (Overrides.Has(t, nameof(OnTriggerStay))) contactSteps |= 2;
        if (Overrides.Has(t, nameof(OnTriggerExit))) contactSteps |= 4;
    }

    public SceneObject Owner => owner;

    public bool Enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (owner == null || owner.isTemplate) return;
            if (value && owner.activeInHierarchy && !EngineCore.IsBuilding) Activation.ActivateComponent(this);
            else if (!value) Activation.DeactivateComponent(this);
        }
    }

    public bool IsLive => live;

    /// <summary>The engine's own note that <see cref="live"/> has just changed (colliders file themselves by it).</summary>
    internal virtual void LiveChanged() { }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Calls the named operation of this component once after <paramref name="delay"/> seconds of game time. A call
    /// that comes due while the component is not live is dropped (see the class remarks).
    /// </summary>
    public void Schedule(string operation, float delay) =>
        EngineCore.Current.Schedules.Add(this, operation, delay, -1f);

    /// <summary>
    /// Calls the named operation after <paramref name="delay"/> seconds, then every <paramref name="interval"/>
    /// seconds of game time; with delay 0 made in a start step, frame step or event, the first call is on this tick.
    /// </summary>
    public void ScheduleRepeating(string operation, float delay, float interval) =>
        EngineCore.Current.Schedules.Add(this, operation, delay, interval >= Time.Step ? interval : Time.Step);

    /// <summary>Ends every schedule of that operation name on this component's object, whichever component made it.</summary>
    public void CancelSchedule(string operation) => EngineCore.Current.Schedules.Cancel(owner, operation);

    /// <summary>Ends every schedule of this component.</summary>
    public void CancelAllSchedules() => EngineCore.Current.Schedules.CancelAll(this);

    public bool IsScheduled(string operation) => EngineCore.Current.Schedules.IsScheduled(owner, operation);

    /// <summary>Runs a waiting routine: yield null waits one frame tick, yield <see cref="Wait.Seconds"/> waits game time.</summary>
    public Routine StartRoutine(IEnumerator steps) => EngineCore.Current.Routines.Start(this, steps);

    public void StopRoutine(Routine routine) => routine?.Stop();

    public void StopAllRoutines() => EngineCore.Current.Routines.StopAll(this);

    internal Component ShallowCopy()
    {
        var c = (Component)MemberwiseClone();
        c.owner = null;
        c.created = false;
        c.started = false;
        c.live = false;
        c.removed = false;
        c.schedules = null;
        return c;
    }

    /// <summary>Called on a fresh copy after its fields were copied from the original (references already mapped).</summary>
    protected internal virtual void OnCopied() { }
}
