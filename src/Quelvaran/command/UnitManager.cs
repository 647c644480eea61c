using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>A unit card: its kind (the kind whose card pictures hold its picture) and its level, and the per-level card pictures.</summary>
public class UnitManager : Component
{
    public static UnitManager instance { get => GameRun.Current.cards; set => GameRun.Current.cards = value; }

    public Image spr;
    public Sprite[] unitSprite, archerSprite, swordSprite, witchSprite;
    public int unitLevel;

    protected override void OnCreate()
    {
        instance = this;
        spr = Owner.GetComponent<Image>();
    }

    /// <summary>The kind this card deploys.</summary>
    public UnitKind Kind => KindOf(spr?.PictureName);

    /// <summary>
    /// The kind whose card pictures, held by <see cref="instance"/>, include a picture of this name (archers
    /// first, then swordsmen, then witches), or <see cref="UnitKind.None"/>.
    /// </summary>
    public static UnitKind KindOf(string pictureName)
    {
        var cards = instance;
        if (cards == null || pictureName == null) return UnitKind.None;
        foreach (var kind in UnitKind.OnCards)
        {
            var pictures = kind.CardPictures(cards);
            if (pictures == null) continue;
            foreach (var p in pictures)
                if (p != null && p.Name == pictureName) return kind;
        }
        return UnitKind.None;
    }

    /// <summary>Gives the card a random unit type; its level stays as it is.</summary>
    public void ChangeUnitType() => spr.Sprite = unitSprite[GameRandom.Range(0, unitSprite.Length)];
}
