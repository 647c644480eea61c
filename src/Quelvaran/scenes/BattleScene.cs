using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The battle scene: battlefield layers, the director with its tables, the pools, the castle and its destruction
/// effects, the heroes, the field commander, and the HUD with its card bar and panels.
/// </summary>
public static partial class BattleScene
{
    public const int Index = 1;

    public static void Build()
    {
        TouchingLayers();
        var layers = Battlefield();
        Scenery.Build();
        var wiring = new Wiring();
        var hud = Hud(wiring, layers);
        var settings = SettingsPanelBuilder.Build(12);
        var pausePanel = PausePanel(wiring, hud.ui, settings);
        var notice = FinishNotice(wiring, hud.ui);
        new SceneObject("ObjectPooling").AddComponent(new ObjectPooling
        {
            arrow = PlayerTemplates.Arrow(),
            archer = PlayerTemplates.Archer(),
            sword = PlayerTemplates.Sword(),
            witch = PlayerTemplates.Witch(),
            goblin = EnemyTemplates.Goblin(),
            sheildman = EnemyTemplates.Sheildman(),
            enemyWitch = EnemyTemplates.EnemyWitch(),
            runner = EnemyTemplates.Runner(),
            slinger = EnemyTemplates.Slinger(),
            brute = EnemyTemplates.Brute(),
        });
        var castleEffects = CastleWithEffects(hud);
        var heroes = new[] { PlayerTemplates.Hero(0), PlayerTemplates.Hero(1), PlayerTemplates.Hero(2), PlayerTemplates.Hero(3) };

        // the director comes after the HUD and the pools, so the heroes it switches on find them made
        var director = new SceneObject("GameManager");
        var difficulty = Difficulty.Values();
        var gm = director.AddComponent(new GameManager
        {
            difficulty = difficulty,
            levels = Tuning.Levels(),
            castleHp = Tuning.CastleHp(),
            armySize = Tuning.ArmySize(),
            manaFillSpeed = Tuning.ManaFillSpeed().Select(m => m * difficulty.manaFill).ToArray(),
            fillMinused = Tuning.FillMinused(),
            swordDame = Tuning.SwordDame(),
            archerDame = Tuning.ArcherDame(),
            wizadRescurePercent = Tuning.WizadRescurePercent(),
            coinReward = Difficulty.Coins(Tuning.CoinReward()),
            musicSpr = HudArt.MusicIcons,
            soundSpr = HudArt.SoundIcons,
            boss = new[] { EnemyTemplates.Boss(0), EnemyTemplates.Boss(1) },
            hero = heroes,
            castleDestroyEff = castleEffects,
            waveAnim = hud.waveAnim,
            totalAnim = hud.totalAnim,
            coutDownObj = hud.countdown,
            pausePanel = pausePanel,
            finishGameNotice = notice,
        });
        gm.witchEff = WitchEffect("WitchEffect", director, new Rgba(140, 255, 170), new Rgba(255, 255, 200, 0));
        gm.witchEffEnemy = WitchEffect("WitchEffectEnemy", director, new Rgba(200, 110, 255), new Rgba(90, 30, 140, 0));
        wiring.BindAll(director);
        CommandObjects.PlayerArmy();
        PadHand();
        PadFocusFrame.Build();
    }

    /// <summary>
    /// What the battle's contacts are for: an enemy stops at the castle wall, an arrow hurts the enemy it meets (both
    /// castle and arrows are on Default). Enemies touching enemies or units, and units touching arrows, reach no
    /// behaviour, so those pairs are never computed; with a crowd at the wall they would be most of the work.
    /// </summary>
    private static void TouchingLayers()
    {
        int units = Layers.NumberOf("Archer"), enemies = Layers.NumberOf("enemy"), open = Layers.NumberOf("Default");
        Physics.IgnoreLayerCollision(enemies, enemies);
        Physics.IgnoreLayerCollision(enemies, units);
        Physics.IgnoreLayerCollision(units, units);
        Physics.IgnoreLayerCollision(units, open);
    }

    /// <summary>Buttons made before the director exists, bound to it once it does.</summary>
    private sealed class Wiring
    {
        private readonly List<(Button Button, string Operation, int? Arg)> pending = new();

        public Image Press(string name, SceneObject parent, float x, float y, float size, Sprite face, string operation, int? arg = null)
        {
            var img = UiBuild.Picture(name, parent, x, y, size, size, face, touches: true);
            pending.Add((img.Owner.AddComponent(new Button()), operation, arg));
            return img;
        }

        /// <summary>A button whose face is already on <paramref name="o"/>.</summary>
        public void Bind(SceneObject o, string operation) => pending.Add((o.AddComponent(new Button()), operation, null));

        public void BindAll(SceneObject director)
        {
            foreach (var (b, op, arg) in pending) b.Bind(director, op, arg);
        }
    }

    /// <summary>The three background layers, drawn behind everything, showing band 0 until the HUD picks the level's band.</summary>
    private static SpriteRenderer[] Battlefield()
    {
        var root = new SceneObject("Battlefield");
        SpriteRenderer Layer(string name, Sprite s, int order) =>
            new SceneObject(name, root).AddComponent(new SpriteRenderer { Sprite = s, SortingOrder = order });
        return new[]
        {
            Layer("BgBehind", BattlefieldArt.Behind[0], -30000),
            Layer("BgMid", BattlefieldArt.Mid[0], -29999),
            Layer("BgInfront", BattlefieldArt.Front[0], -29998),
        };
    }

    private static ParticleEffect WitchEffect(string name, SceneObject director, Rgba from, Rgba to)
    {
        var o = new SceneObject(name, director);
        return o.AddComponent(new ParticleEffect
        {
            PlayOnEnable = false, Duration = 0.6f, Burst = 14, Rate = 30f, LifeMin = 0.4f, LifeMax = 0.8f,
            SpeedMin = 0.3f, SpeedMax = 1.2f, SpawnRadius = 0.35f, Gravity = new Vector2(0f, 1.2f),
            SizeStart = 0.28f, SizeEnd = 0.04f, ColorStart = from, ColorEnd = to, SortingOrder = 900,
        });
    }

    /// <summary>The castle at the left edge and its destruction effects, which start switched off.</summary>
    private static SceneObject[] CastleWithEffects(HudParts hud)
    {
        var castle = new SceneObject("Castle") { Tag = "castle" };
        // the picture is a child of the wall, so it can shake at a blow while the wall stands still
        var picture = new SceneObject("Look", castle);
        picture.AddComponent(new SpriteRenderer { Sprite = CastleArt.Castle, SortingOrder = -1000 });
        castle.AddComponent(new CastleAlarm { bar = hud.ui.castleHealthBar, barFlash = hud.castleFlash, heart = hud.heart, look = picture });
        // the wall reaches the full height of the view: an enemy chasing a unit moved high or low still meets it
        castle.AddComponent(new BoxCollider { Size = new Vector2(2.2f, 2f * Camera.Main.HalfHeight), Offset = new Vector2(1.0f, 0f) });
        castle.AddComponent<Castle>();

        // flames, smoke and dust, each ending by itself
        var looks = new[]
        {
            (At: new Vector2(-8.0f, 1.4f), From: new Rgba(255, 150, 40), To: new Rgba(200, 40, 20, 0), Size: 1.1f, Seconds: 1.4f),
            (At: new Vector2(-7.3f, -0.2f), From: new Rgba(90, 84, 92), To: new Rgba(40, 36, 44, 0), Size: 1.6f, Seconds: 1.8f),
            (At: new Vector2(-7.8f, -2.1f), From: new Rgba(205, 180, 140), To: new Rgba(150, 120, 90, 0), Size: 1.3f, Seconds: 1.6f),
        };
        var effects = new SceneObject[looks.Length];
        for (int i = 0; i < effects.Length; i++)
        {
            var look = looks[i];
            var o = new SceneObject("CastleDestroyEffect" + i);
            o.LocalPosition = new Vector3(look.At, 0f);
            o.AddComponent(new ParticleEffect
            {
                Duration = look.Seconds, Burst = 40, Rate = 45f, LifeMin = 0.6f, LifeMax = 1.4f,
                SpeedMin = 1.0f, SpeedMax = 3.2f, SpawnRadius = 0.9f, Gravity = new Vector2(0f, 1.6f),
                SizeStart = look.Size, SizeEnd = 0.25f, ColorStart = look.From, ColorEnd = look.To,
                SortingOrder = 950, MaxParticles = 128,
            });
            o.AddComponent<EffectDestroy>();
            o.SetActive(false);
            effects[i] = o;
        }
        return effects;
    }
}
