using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// A unit or enemy that loses health flashes red for a moment, and a number rises from it; a heal shows a green
/// number. It only watches the health its unit keeps (read on every frame tick), so no rule of the fight knows
/// of it. The shadow and the health bar keep their colours.
/// </summary>
public class HitFlash : Component
{
    private const float Seconds = 0.14f;
    private static readonly Rgba Struck = new(255, 105, 95);

    private PlayerController player;
    private EnemyController enemy;
    private SpriteRenderer[] looks;
    private float last, flash;
    private bool primed;

    protected override void OnCreate()
    {
        player = Owner.GetComponent<PlayerController>();
        enemy = Owner.GetComponent<EnemyController>();
        var found = new List<SpriteRenderer>();
        Collect(Owner, found);
        looks = found.ToArray();
    }

    private static void Collect(SceneObject o, List<SpriteRenderer> into)
    {
        if (o.Name is "shadow" or "healthback" or "healthbar") return;
        var r = o.GetComponent<SpriteRenderer>();
        if (r != null) into.Add(r);
        foreach (var c in o.Children) Collect(c, into);
    }

    private float Health => player != null ? player.currentHealth : enemy != null ? enemy.curretnHealth : 0f;

    private SceneObject Bar => player != null ? player.healthBar : enemy?.healthBar;

    protected override void OnEnable()
    {
        // a pooled unit comes back with fresh health: that is no heal
        primed = false;
        flash = 0f;
        Tint(Rgba.White);
    }

    protected override void OnFrame()
    {
        float h = Health;
        if (!primed)
        {
            primed = true;
            last = h;
            return;
        }
        if (h != last)
        {
            bool healed = h > last;
            var numbers = HitNumbers.instance;
            if (numbers != null) numbers.Show(Above(), MathF.Abs(h - last), healed);
            if (!healed)
            {
                flash = Seconds;
                Tint(Struck);
            }
            last = h;
        }
        if (flash <= 0f) return;
        flash -= Time.Step;
        if (flash <= 0f) Tint(Rgba.White);
    }

    private Vector3 Above()
    {
        var bar = Bar;
        var p = bar != null ? bar.Position : Owner.Position;
        return new Vector3(p.X, p.Y + 0.35f, 0f);
    }

    private void Tint(Rgba c)
    {
        if (looks == null) return;
        for (int i = 0; i < looks.Length; i++) looks[i].Color = c;
    }
}
