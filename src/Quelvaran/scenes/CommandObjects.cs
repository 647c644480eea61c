/*
 * Puts together the object that commands the player's units on the field, together with the three
 * visuals it drives. PlayerArmy makes the marker, merge effect and mate ring as children and
 * switches each off, then hands them to a PlayerArmy component added last, so the component is
 * given finished objects. The battle scene calls it once its director is built and wired.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The field commander of the battle scene.</summary>
public static class CommandObjects
{
    /// <summary>Builds the commander (with its selection marker and merge effect) in the battle scene being built.</summary>
    public static SceneObject PlayerArmy()
    {
        var commander = new SceneObject("PlayerArmy");
        var marker = new SceneObject("SelectedArrow", commander);
        marker.AddComponent(new SpriteRenderer { Sprite = CommandArt.Marker, SortingOrder = 1000 });
        marker.SetActive(false);
        var effect = new SceneObject("MergeEffect", commander).AddComponent(new ParticleEffect
        {
            Duration = 0.35f, Burst = 36, Rate = 40f, LifeMin = 0.45f, LifeMax = 0.9f,
            SpeedMin = 0.8f, SpeedMax = 2.4f, AngleMin = 20f, AngleMax = 160f, SpawnRadius = 0.45f,
            Gravity = new Vector2(0f, -1.5f), SizeStart = 0.55f, SizeEnd = 0.08f,
            ColorStart = new Rgba(255, 236, 140), ColorEnd = new Rgba(255, 190, 90, 0),
            Sprite = CommandArt.Sparkle, SortingOrder = 950,
        });
        effect.Owner.SetActive(false);
        var ring = new SceneObject("MateRing", commander);
        var ringSprite = ring.AddComponent(new SpriteRenderer { Sprite = CommandArt.MateRing });
        ring.SetActive(false);
        // The ring goes in as its renderer while the marker goes in as an object, so code using
        // these fields reaches them differently.
        commander.AddComponent(new PlayerArmy { selectedArrow = marker, effect = effect, speed = 3f, mateRing = ringSprite });
        return commander;
    }
}
