/*
 * Builds the battle's on-screen interface from code: the drop area, the top bar of plates, bars
 * and buttons, the countdown, the boss banner, the floating numbers and the card bar. Hud runs the
 * whole build and gathers what must change during play in one UIManager, which CardBar also fills.
 * The pieces are layered by canvas order: 0 for the drop area and hit numbers, 1 for the top bar,
 * 2 for the card bar, 3 for a resting card and 6 for a dragged one. Positions are fixed numbers,
 * while the field and the card strip take their width from the camera.
 */
using System.Numerics;
using Quelvaran.Engine;
using static Quelvaran.UiBuild;

namespace Quelvaran;

public static partial class BattleScene
{
    /// <summary>Entries of the card bar: the unlocked ones first, then one card holder each.</summary>
    public const int CardBarEntries = 8;

    private static readonly Rgba TextInk = new(70, 40, 30);

    /// <summary>
    /// What Hud hands back besides the UIManager. waveAnim is the animator of the unit plate, with
    /// the cue state "unitlimit", and totalAnim that of the reserve plate, with "totallimit"; the
    /// plate showing the wave has no animator.
    /// </summary>
    private sealed record HudParts(UIManager ui, Animator waveAnim, Animator totalAnim, SceneObject countdown, Image castleFlash, Image heart);

    /// <summary>
    /// Needs at least three layers, in the order behind, middle, front; a shorter array throws on
    /// the first lines.
    /// </summary>
    private static HudParts Hud(Wiring wiring, SpriteRenderer[] layers)
    {
        DropArea();
        var ui = new UIManager
        {
            bgBehind = layers[0], bgMid = layers[1], bgInfont = layers[2],
            bgBehindSpr = BattlefieldArt.Behind, bgMidSpr = BattlefieldArt.Mid, bgInfrontSpr = BattlefieldArt.Front,
            slotLock = CardArt.SlotLock, slotUnlock = CardArt.SlotUnlock,
            winNotice = NoticeArt.Win, loseNotice = NoticeArt.Lose,
        };

        var top = new SceneObject("HUD");
        top.AddComponent(new Canvas { Order = 1 });
        var heart = Picture("CastleIcon", top, -8.35f, 4.45f, 0.72f, 0.72f, HudArt.Heart);
        Picture("CastleBarFrame", top, -6.45f, 4.45f, 3.2f, 0.5f, HudArt.BarFrame);
        ui.castleHealthBar = Picture("CastleHealthBar", top, -6.45f, 4.45f, 3.08f, 0.38f, HudArt.HealthFill);
        ui.castleHealthBar.FillMethod = FillMethod.Horizontal;
        // Has the health bar's place and size, so it covers the full bar whatever the fill amount;
        // it starts transparent.
        var castleFlash = Picture("CastleBarFlash", top, -6.45f, 4.45f, 3.08f, 0.38f, FeedbackArt.White);
        castleFlash.Color = Rgba.Clear;

        Picture("LevelPlate", top, -3.45f, 4.45f, 2.2f, 0.88f, HudArt.Plate);
        var levelLabel = Dark(Label("LevelText", top, -3.45f, 4.45f, 2f, 0.7f, "", 30f));
        top.AddComponent(new LevelLabel { text = levelLabel });

        Picture("WavePlate", top, 0f, 4.45f, 3.1f, 0.88f, HudArt.Plate);
        Picture("WaveIcon", top, -1.12f, 4.47f, 0.6f, 0.6f, HudArt.Flag);
        // from just right of the flag to the plate's rim
        ui.wave = Dark(Label("WaveText", top, 0.33f, 4.45f, 2.2f, 0.7f, "", 30f));

        // At rest this plate spans 1.70 to 4.20 and the reserve plate 4.25 to 6.65, so a wider one
        // would touch its neighbour.
        var unitPlate = CuePlate("UnitPlate", top, 2.95f, 2.5f, "unitlimit");
        ui.unitInBattle = Dark(Label("UnitText", unitPlate.body, 0f, 0f, 2.3f, 0.7f, "", 30f));
        // the reserve: how many more units may still be sent out this battle
        var reservePlate = CuePlate("ReservePlate", top, 5.45f, 2.4f, "totallimit");
        Picture("ReserveIcon", reservePlate.body, -0.82f, 0.02f, 0.58f, 0.58f, HudArt.Helmet);
        // Tie writes the label's text at once and attaches a WordedText that writes it again when
        // the language changes.
        Words.Tie(Dark(Label("ReserveCaption", reservePlate.body, 0.02f, 0f, 1.15f, 0.5f, "", 22f)), "battle.hud.reserve");
        ui.totalUnit = Dark(Label("ReserveText", reservePlate.body, 0.85f, 0f, 0.7f, 0.7f, "", 32f));
        wiring.Press("PauseButton", top, 8.25f, 4.45f, 0.95f, HudArt.PauseButton, nameof(GameManager.Pause), GameManager.PauseOpen);
        var speed = Picture("SpeedButton", top, 7.2f, 4.45f, 0.85f, 0.85f, HudArt.SpeedButton(false), touches: true);
        // The speed button below is bound to the HUD object and a method name, so BattleKeys has
        // to sit on that object and not on the button.
        top.AddComponent(new BattleKeys { speedButton = speed, normalFace = HudArt.SpeedButton(false), doubleFace = HudArt.SpeedButton(true) });
        speed.Owner.AddComponent(new Button()).Bind(top, nameof(BattleKeys.ToggleSpeed));

        var countdown = Node("CountDown", top, 0f, 0.6f);
        // The countdown's clip poses the child named "Body", so the disk and number go inside it
        // and thump, while the caption hangs on the parent and keeps still.
        var beat = Node("Body", countdown, 0f, 0f);
        Picture("Disk", beat, 0f, 0f, 2.3f, 2.3f, HudArt.CountDisk);
        ui.countDown = Label("Number", beat, 0f, 0.05f, 2f, 1.6f, "", 110f, new Rgba(200, 70, 40));
        ui.countDown.Shadow = false;
        Words.Tie(Label("Caption", countdown, 0f, -1.55f, 5f, 0.8f, "", 40f), "battle.hud.ready");
        // the disk thumps once a second, with the count
        countdown.AddComponent(new Animator
        {
            Controller = new AnimatorController().Add(new AnimationClip("beat", 1f, true)
                .Pose("Body", Key(0f, 1.22f), Key(0.25f, 1f), Key(1f, 1f))),
        });

        // a boss is coming: a banner under the top bar, above the countdown
        var bossBanner = Node("BossBanner", top, 0f, 2.85f);
        Picture("Ribbon", bossBanner, 0f, 0f, 6.6f, 1.45f, NoticeArt.Win[1]);
        var warning = Words.Tie(Label("Text", bossBanner, 0f, 0.12f, 5.4f, 0.8f, "", 38f), "battle.hud.boss");
        warning.Outline = ArtKit.Ink;
        bossBanner.SetActive(false);
        // The component sits on the HUD object, not on the banner it holds, because the banner
        // starts inactive.
        ui.bossBanner = top.AddComponent(new BossBanner { banner = bossBanner });

        HitNumbers();
        CardBar(ui);
        // Attached last, when the top bar and CardBar have filled its fields; a field set after
        // this line would be missing when the component joins the scene.
        new SceneObject("UIManager").AddComponent(ui);
        return new HudParts(ui, unitPlate.cue, reservePlate.cue, countdown, castleFlash, heart);
    }

    /// <summary>
    /// The floating damage and heal numbers, made once and reused. They lie under the HUD's plates and the card
    /// bar, so a blow in the top lane never writes over the counters.
    /// </summary>
    private static void HitNumbers()
    {
        var layer = new SceneObject("HitNumbers");
        layer.AddComponent(new Canvas { Order = 0 });
        var texts = new Text[32];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = Label("Number" + i, layer, 0f, 0f, 1.4f, 0.6f, "", 32f);
            texts[i].Color = Rgba.White;
        }
        layer.AddComponent(new HitNumbers { texts = texts });
    }

    /// <summary>
    /// Changes the given label and returns the same one, so it can wrap a Label call inside an
    /// assignment or a Tie.
    /// </summary>
    private static Text Dark(Text t)
    {
        t.Color = TextInk;
        t.Shadow = false;
        return t;
    }

    /// <summary>The drop area over the battlefield: a card released anywhere on the field lands here.</summary>
    private static void DropArea()
    {
        var area = new SceneObject("Background");
        area.AddComponent(new Canvas { Order = 0 });
        // The camera's half extents doubled give the whole view. They are read once here, so
        // Camera.Main must be set up before Hud runs.
        area.AddComponent(new Image { Size = new Vector2(2f * Camera.Main.HalfWidth, 2f * Camera.Main.HalfHeight) });
        area.AddComponent<Slot>();
        new SceneObject("Field", area);
    }

    /// <summary>A HUD plate that flashes red and pulses when its cue state plays; its texts go on the returned body.</summary>
    private static (SceneObject body, Animator cue) CuePlate(string name, SceneObject parent, float x, float width, string cue)
    {
        var root = Node(name, parent, x, 4.45f);
        var body = Picture("Body", root, 0f, 0f, width, 0.88f, HudArt.Plate).Owner;
        // Larger than the plate by 0.06 on all four sides, which shows as a rim. As a child of
        // Body it also grows with the plate's pulse.
        var alert = Picture("Alert", body, 0f, 0f, width + 0.12f, 1f, HudArt.AlertPlate).Owner;
        alert.LocalScale = Vector3.Zero;
        // The clips find their nodes by path from the root, "Body" and "Body/Alert", so renaming a
        // node means changing the paths too. The cue swells the plate to 1.18 at 0.15 and 0.45
        // seconds; the alert holds full size until 0.6 and shrinks to nothing at 0.9, when the
        // event calls EndCue by name.
        var controller = new AnimatorController()
            .Add(new AnimationClip(HudCue.Rest, 1f, true).Pose("Body", Key(0f, 1f)).Pose("Body/Alert", Key(0f, 0f)))
            .Add(new AnimationClip(cue, 0.9f, false)
                .Pose("Body", Key(0f, 1f), Key(0.15f, 1.18f), Key(0.3f, 1f), Key(0.45f, 1.18f), Key(0.6f, 1f), Key(0.9f, 1f))
                .Pose("Body/Alert", Key(0f, 1f), Key(0.6f, 1f), Key(0.9f, 0f))
                .Event(0.9f, nameof(HudCue.EndCue)));
        var animator = root.AddComponent(new Animator { Controller = controller });
        root.AddComponent<HudCue>();
        return (body, animator);
    }

    /// <summary>
    /// Scales both axes alike and leaves the offset at zero, which suits the posed nodes: they are
    /// all placed at 0, 0 in their parent.
    /// </summary>
    private static PoseKey Key(float t, float scale) => new(t, Vector2.Zero, 0f, new Vector2(scale, scale));

    private static void CardBar(UIManager ui)
    {
        var bar = new SceneObject("CardBar");
        bar.AddComponent(new Canvas { Order = 2 });
        Picture("Strip", bar, 0f, -4.1875f, 2f * Camera.Main.HalfWidth, 1.625f, HudArt.Strip);
        Picture("ManaIcon", bar, -8.3f, -4.2f, 0.72f, 0.72f, HudArt.ManaDrop);
        Picture("ManaBarFrame", bar, -6.5f, -4.2f, 3.0f, 0.5f, HudArt.BarFrame);
        ui.manaStatus = Picture("ManaBar", bar, -6.5f, -4.2f, 2.88f, 0.38f, HudArt.ManaFill);
        ui.manaStatus.FillMethod = FillMethod.Horizontal;
        ui.manaStatus.FillAmount = 0.6f;

        ui.slots = new Image[CardBarEntries];
        // The first three entries stay null, since only entries with a card get a charge picture;
        // code that walks this array must allow for that.
        ui.cardCharge = new Image[CardBarEntries];
        for (int i = 0; i < CardBarEntries; i++)
        {
            // Entries are 1.2 wide and 1.45 apart, leaving gaps of 0.25: entry 0 is centred at
            // -4.2, entry 3 at 0.15 and entry 7 at 5.95.
            float x = -4.2f + i * 1.45f, y = -4.2f;
            if (i < 3)
            {
                ui.slots[i] = Picture("Entry" + i, bar, x, y, 1.2f, 1.4f, CardArt.SlotUnlock, touches: true);
                continue;
            }
            var holder = Picture("Holder" + i, bar, x, y, 1.2f, 1.4f, CardArt.Holder, touches: true);
            holder.Owner.AddComponent<Slot>();
            Picture("Item", holder.Owner, 0f, -0.05f, 1.1f, 1.3f, CardArt.Holder);
            // From entry 3 on the slot is the card's image, not the holder's. The charge picture
            // is the card's child, so it moves along when the card is dragged.
            ui.slots[i] = Card(holder.Owner);
            ui.cardCharge[i] = Picture("Charge", ui.slots[i].Owner, 0f, 0f, 1.2f, 1.4f, null);
            ui.cardCharge[i].FillMethod = FillMethod.Vertical;
            ui.cardCharge[i].FillAmount = 0f;
        }
    }

    private static Image Card(SceneObject holder)
    {
        var card = Node("Card", holder, 0f, 0f);
        var image = card.AddComponent(new Image { Size = new Vector2(1.2f, 1.4f) });
        var group = card.AddComponent(new UIGroup());
        var layer = card.AddComponent(new Canvas { Order = 3 });
        // restingOrder repeats the canvas order set just above, and the two must agree; 3 lies
        // over the bar's 2, and 6 lifts a dragged card over resting ones.
        card.AddComponent(new DragHandeler { hitBlock = group, layer = layer, restingOrder = 3, draggedOrder = 6 });
        card.AddComponent(new UnitManager
        {
            unitSprite = CardArt.Fresh,
            archerSprite = CardArt.Archer,
            swordSprite = CardArt.Sword,
            witchSprite = CardArt.Witch,
        });
        return image;
    }
}
