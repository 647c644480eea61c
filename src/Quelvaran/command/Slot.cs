using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Drop target of the unit cards: a card holder in the bar (its second child is the card it holds), or the
/// drop area named "Background" laid over the battlefield. A card released over a holder showing the same
/// picture merges into it; a card released inside the deploy rectangle deploys a unit of its kind and level.
/// </summary>
public class Slot : Component, IDropHandler
{
    /// <summary>The slot's item: its first child, or null.</summary>
    public SceneObject item => Owner.ChildCount > 0 ? Owner.GetChild(0) : null;

    public void OnDrop(PointerEvent e)
    {
        if (Owner.Name != "Background" && !MergeCard()) return;
        var p = Camera.Main.ScreenToWorld(e.Position.X, e.Position.Y);
        if (InDeployRect(p) && !Deploy(p)) return;
        if (item == null && DragHandeler.itemBeingDragged != null) DragHandeler.itemBeingDragged.SetParent(Owner);
    }

    /// <summary>The kind number of the card picture of this name: 0 archer, 1 swordsman, 2 witch, -1 none.</summary>
    public static int KindOf(string pictureName) => UnitManager.KindOf(pictureName).Index;

    /// <summary>Strictly inside: right of the left eighth, above the bottom 16.25 %, below the top 15 %.</summary>
    public static bool InDeployRect(Vector3 p)
    {
        var cam = Camera.Main;
        return p.X > cam.ScreenToWorld(0.125f * Screen.Width, 0f).X && p.X < cam.ScreenToWorld(Screen.Width, 0f).X
            && p.Y > cam.ScreenToWorld(0f, 0.1625f * Screen.Height).Y && p.Y < cam.ScreenToWorld(0f, 0.85f * Screen.Height).Y;
    }

    /// <summary>
    /// Raises the held card to the next level when the dragged card shows the same picture. False when the drop
    /// handling ends here: another picture, the dragged card itself, or a held card already at the last level of
    /// its picture table.
    /// </summary>
    private bool MergeCard()
    {
        if (Owner.ChildCount < 2) return false;
        var held = Owner.GetChild(1);
        // a card put back on its own holder is not a second card: it stays as it was
        if (held == DragHandeler.itemBeingDragged) return false;
        var heldCard = held.GetComponent<UnitManager>();
        var heldImage = held.GetComponent<Image>();
        if (heldCard == null || heldImage == null || DragHandeler.unit1 != heldImage.PictureName) return false;
        var pictures = PicturesOf(UnitManager.KindOf(DragHandeler.unit1));
        if (pictures == null || heldCard.unitLevel + 1 >= pictures.Length) return false;
        heldCard.unitLevel++;
        heldImage.Sprite = pictures[heldCard.unitLevel];
        UseUpDraggedCard();
        return true;
    }

    private static Sprite[] PicturesOf(UnitKind kind)
    {
        var cards = UnitManager.instance;
        return cards == null || kind.CardPictures == null ? null : kind.CardPictures(cards);
    }

    /// <summary>The dragged card goes back to level 0 and shows a fresh random type.</summary>
    private static void UseUpDraggedCard()
    {
        var card = Mediate.mediateOject?.GetComponent<UnitManager>();
        if (card == null) return;
        card.unitLevel = 0;
        card.ChangeUnitType();
    }

    /// <summary>Deploys within the field cap and the reserve, or plays the cue of the limit reached. False when the pool is empty.</summary>
    private static bool Deploy(Vector3 p)
    {
        var gm = GameManager.instance;
        bool room = gm.unitInBattle < gm.CurrentLevel.unitPerLevel;
        bool reserve = gm.totalUnit > 0;
        if (room && reserve)
        {
            var kind = UnitManager.KindOf(DragHandeler.unit1);
            var unit = kind.TakeFromPool?.Invoke(ObjectPooling.instance);
            if (unit == null) return false;
            unit.Position = new Vector3(p.X, p.Y, 0f);
            var pc = unit.GetComponent<PlayerController>();
            if (pc != null) pc.unitLevel = Mediate.mediateUnitLevel;
            unit.SetActive(true);
            gm.UnitDeployed();
            UseUpDraggedCard();
            var mana = UIManager.instance.manaStatus;
            if (mana != null) mana.FillAmount = MathF.Max(0f, mana.FillAmount - gm.fillMinused[UIManager.instance.fillSpeedIndex]);
        }
        else if (!room && reserve) gm.waveAnim?.Play("unitlimit");
        else if (room) gm.totalAnim?.Play("totallimit");
        return true;
    }
}
