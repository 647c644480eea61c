using System.Globalization;
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Small numbers that rise from whatever just lost or gained health, red for damage and green for a heal, and
/// fade. Health is shown in hundredths (a goblin has 100), whole numbers being easier to read at a glance. The
/// texts are made with the scene and reused in turn, so a battle full of blows makes no new objects or strings.
/// </summary>
public class HitNumbers : Component
{
    public static HitNumbers instance { get => GameRun.Current.hitNumbers; set => GameRun.Current.hitNumbers = value; }

    private const float Seconds = 1.0f, Rise = 0.9f;
    private const int Largest = 999;
    private static readonly Rgba Damage = new(255, 96, 80), Heal = new(110, 235, 120);
    private static string[] minus, plus;

    public Text[] texts;

    private float[] age;
    private Rgba[] colour;
    private int next;

    protected override void OnCreate()
    {
        instance = this;
        age = new float[texts.Length];
        colour = new Rgba[texts.Length];
        if (minus == null)
        {
            minus = new string[Largest + 1];
            plus = new string[Largest + 1];
            for (int i = 1; i <= Largest; i++)
            {
                minus[i] = "-" + i.ToString(CultureInfo.InvariantCulture);
                plus[i] = "+" + i.ToString(CultureInfo.InvariantCulture);
            }
        }
        foreach (var t in texts) t.Owner.SetActive(false);
    }

    /// <summary>Health points as they are shown: hundredths, at least 1, at most 999.</summary>
    public static int Points(float health) => Math.Clamp((int)MathF.Round(health * 100f), 1, Largest);

    /// <summary>A number rising from a world point: <paramref name="amount"/> of health lost, or gained when <paramref name="healed"/>.</summary>
    public void Show(Vector3 at, float amount, bool healed)
    {
        int i = next;
        next = (next + 1) % texts.Length;
        var t = texts[i];
        t.Value = (healed ? plus : minus)[Points(amount)];
        colour[i] = healed ? Heal : Damage;
        t.Color = colour[i];
        // numbers close in time stand a little apart (by their place in the pool, not by chance, which the
        // battle's own random draws must not feel)
        t.Owner.Position = at + new Vector3((i % 3 - 1) * 0.3f, (i % 2) * 0.15f, 0f);
        age[i] = 0f;
        t.Owner.SetActive(true);
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < texts.Length; i++)
        {
            var o = texts[i].Owner;
            if (!o.ActiveSelf) continue;
            age[i] += Time.Step;
            if (age[i] >= Seconds)
            {
                o.SetActive(false);
                continue;
            }
            o.Position += new Vector3(0f, Rise * Time.Step / Seconds, 0f);
            float fade = Math.Clamp((Seconds - age[i]) / (Seconds * 0.35f), 0f, 1f);
            texts[i].Color = colour[i].WithAlpha((byte)(255 * fade));
        }
    }
}
