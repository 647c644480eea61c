using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Every enemy on the field: goblins, shield skeletons, enemy witches and bosses, by kind number.</summary>
public class EnemyController : Component
{
    public int index;
    public Animator anim;
    public SpriteRenderer spr;
    public Collider[] hitCol;
    public SceneObject target;
    public SceneObject healthBar;
    public float rootHealth, curretnHealth;
    public bool isDie, attack, randomMove, rescure;
    public string targetName;
    public float rescurePercent;
    public int randomDir;
    public SceneObject castle, rescureTarget;
    public bool witchIsAttack;
    public SpriteRenderer shadowSpr;
}
