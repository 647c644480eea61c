using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Every unit that fights for the player: archers, swordsmen, witches and heroes, by kind number.</summary>
public class PlayerController : Component
{
    public int index;
    public int unitLevel;
    public Animator anim;
    public SpriteRenderer spr;
    public float shootRange;
    public Collider[] hitCol;
    public SceneObject arrow, shootTarget, attackTarget, rescureTarget;
    public float angle, angleDegre;
    public int swordDameLevel, archerDameLevel, witchRescureLevel;
    public List<HealthLevel> health = new();
    public float rootHealth, currentHealth;
    public SceneObject healthBar;
    public bool beingAttack;
    public SpriteRenderer shadowSpr;
    public int nameIndex;
    public bool beingMoved;
}
