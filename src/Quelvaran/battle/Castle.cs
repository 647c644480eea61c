using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The player's castle at the left edge of the screen.</summary>
public class Castle : Component
{
    public static Castle instance { get => GameRun.Current.castle; set => GameRun.Current.castle = value; }
    public float health = 1f;

    /// <summary>Health below 0: the castle has fallen and the battle is lost (exactly 0 still stands).</summary>
    public bool Fallen => health < 0f;

    protected override void OnStart()
    {
        float x = Camera.Main.ScreenToWorld(0f, 0f).X;
        float y = Camera.Main.ScreenToWorld(0f, 0.5f * Screen.Height).Y;
        Owner.Position = new Vector3(x, y, 0f);
        instance = this;
        health = GameManager.instance.CastleFullHealth;
    }
}
