using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>An archer's arrow in flight: holds its tilt, leaves play out of view, hurts the first enemy it touches.</summary>
public class Arrow : Component
{
    private const int EnemyLayer = 10;

    public SpriteRenderer spr;
    public float angle;
    /// <summary>The archer that released this arrow.</summary>
    public SceneObject parent;

    protected override void OnCreate() => spr = Owner.GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        angle = Mediate.angles;
        Owner.Rotation = angle; // so the frame drawn right after the release already shows the new tilt
    }

    protected override void OnFrame()
    {
        if (spr == null || !spr.IsVisible) Owner.SetActive(false);
        Owner.Rotation = angle;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Layer != EnemyLayer) return;
        EffectSound.Play(Audio.instance?.archerClip, 1, Owner);
        var enemy = other.Owner.GetComponentInParent<EnemyController>();
        var archer = parent?.GetComponent<PlayerController>();
        // an armoured enemy lets only its share of the arrow through
        if (enemy != null && archer != null) enemy.curretnHealth -= GameManager.instance.archerDame[archer.archerDameLevel] * enemy.Kind.ArrowShare;
        Owner.SetActive(false);
    }
}
