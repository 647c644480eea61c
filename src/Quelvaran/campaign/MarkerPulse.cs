using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Lets the marker of the furthest level reached beat gently, so the next battle catches the eye (and the pad's focus).</summary>
public class MarkerPulse : Component, IFirstFocus
{
    public int levelIndex;

    private bool furthest;
    private float clock;

    /// <summary>The pad's focus starts on the next battle's marker.</summary>
    public bool TakesFocusFirst => furthest;

    protected override void OnCreate() => furthest = levelIndex == Math.Min(CampaignStore.UnlockedLevel(), Tuning.LevelCount - 1);

    protected override void OnFrame()
    {
        if (!furthest) return;
        clock += Time.Step;
        float k = 1f + 0.07f * MathF.Max(0f, MathF.Sin(clock * 4f));
        Owner.LocalScale = new Vector3(k, k, 1f);
    }
}
