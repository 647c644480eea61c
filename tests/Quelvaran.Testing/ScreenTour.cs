using Quelvaran.Engine;

namespace Quelvaran.Testing;

/// <summary>A text as it is drawn on a screen: its words, its box in logical screen pixels and how it is set.</summary>
public readonly record struct ShownText(string Screen, string Path, string Value, float X, float Y, float Width, float Height,
    float FontSize, bool Wrap)
{
    public override string ToString() => $"{Screen}: {Path} \"{Value}\" ({Width:0}x{Height:0} px box, {FontSize:0.#} px{(Wrap ? ", wrapped" : "")})";
}

/// <summary>
/// Drives the real game headlessly to every screen, panel, notice, dialog, page and ad a player sees words on, as
/// taps and the game's own operations reach them, and reads what each frame would draw there.
/// </summary>
public static class ScreenTour
{
    /// <summary>One place of the tour: its name and how to reach it on a fresh game.</summary>
    public sealed record Stop(string Name, Func<Action, Visit> Reach);

    /// <summary>A place reached: the running game, and what goes with it when the visit ends.</summary>
    public sealed class Visit : IDisposable
    {
        public readonly HeadlessHost Host;
        private readonly IDisposable fixture;

        public Visit(HeadlessHost host, IDisposable fixture)
        {
            Host = host;
            this.fixture = fixture;
        }

        public void Dispose() => fixture.Dispose();
    }

    /// <summary>Frame ticks that let a panel slide in, a notice pop up and a page settle.</summary>
    private const int Settle = 90;

    private static Visit Campaign(Action language, Action<CampaignFixture> act, Action<StoredSettings> settings = null,
        bool tutorialDone = true, bool disclaimerSeen = true, bool adsOn = false, bool difficultyChosen = true, int settle = Settle)
    {
        var w = new CampaignFixture(settings, tutorialDone, disclaimerSeen, adsOn, language, difficultyChosen: difficultyChosen);
        try
        {
            act?.Invoke(w);
            w.Step(settle);
            return new Visit(w.Host, w);
        }
        catch
        {
            w.Dispose();
            throw;
        }
    }

    private static Visit Battle(Action language, Action<BattleFixture> act, int level = 1, int before = 300,
        Action<StoredSettings> settings = null, Action start = null)
    {
        var b = new BattleFixture(level, s =>
        {
            language?.Invoke();
            start?.Invoke();
            settings?.Invoke(s);
        });
        try
        {
            b.Step(before);
            act?.Invoke(b);
            b.Step(Settle);
            return new Visit(b.Host, b);
        }
        catch
        {
            b.Dispose();
            throw;
        }
    }

    /// <summary>A scene of its own on a fresh game, registered by <paramref name="register"/> (by default the game's own).</summary>
    /// <param name="act">what is done there before the visit looks (as a player's hand)</param>
    public static Visit Scene(Action language, int index, Action<Scenes> register = null, Action<HeadlessHost> act = null)
    {
        var dir = new ScratchFolder("qv-tour");
        var host = Headless.Start(dir, 1);
        var visit = new Visit(host, new Both(host, dir));
        try
        {
            language?.Invoke();
            register?.Invoke(host.Engine.Scenes);
            host.LoadScene(index);
            host.Step(2);
            act?.Invoke(host);
            host.Step(Settle);
            return visit;
        }
        catch
        {
            visit.Dispose();
            throw;
        }
    }

    private sealed class Both(IDisposable first, IDisposable second) : IDisposable
    {
        public void Dispose()
        {
            first.Dispose();
            second.Dispose();
        }
    }

    /// <summary>A player some levels in with coins to spend: the continue offer, the endless best and prices show.</summary>
    private static void Played(StoredSettings s)
    {
        s.SetInt(ProgressStore.Coin, 12500);
        s.SetInt(ProgressStore.Level, 5);
        s.SetInt(ProgressStore.EndlessBest, 7);
    }

    private static void AllWon(StoredSettings s)
    {
        s.SetInt(ProgressStore.Level, Tuning.LevelCount);
        s.SetInt(ProgressStore.Coin, 250);
    }

    private static void PadUsed(HeadlessHost host)
    {
        host.PadConnect();
        host.PadPress(PadButton.Down);
    }

    public static readonly IReadOnlyList<Stop> Stops = new Stop[]
    {
        new("title, first start", l => Campaign(l, null)),
        new("title, continue", l => Campaign(l, null, Played)),
        new("title, battle again", l => Campaign(l, null, AllWon)),
        new("loading", l => Campaign(l, w => w.Menu.LoadNewGameMenu(), settle: 3)),
        new("tutorial page 1", l => Campaign(l, null, tutorialDone: false)),
        new("tutorial page 2", l => Campaign(l, w => w.Find<Tutorial>().Next(), tutorialDone: false)),
        new("disclaimer", l => Campaign(l, null, disclaimerSeen: false)),
        new("difficulty choice", l => Campaign(l, w => w.Menu.ToLevelSelect(), difficultyChosen: false)),
        new("map", l => Campaign(l, w => w.Menu.ToLevelSelect(), Played)),
        new("map with a pad", l => Campaign(l, w =>
        {
            w.Menu.ToLevelSelect();
            PadUsed(w.Host);
        }, Played)),
        new("battle info", l => Campaign(l, w =>
        {
            w.Menu.ToLevelSelect();
            w.Menu.SelectLevel(2);
        }, Played)),
        new("battle info, a newcomer", l => Campaign(l, w =>
        {
            for (int kind = 0; kind < 4; kind++) FieldGuide.Meet(kind);
            w.Menu.ToLevelSelect();
            w.Menu.SelectLevel(5);
        }, Played)),
        new("upgrades", l => Campaign(l, w => w.Menu.ArmyUpgrade(), Played)),
        new("upgrades, each kind", l => Campaign(l, w =>
        {
            w.Menu.ArmyUpgrade();
            for (int k = 0; k < 6; k++)
            {
                w.Menu.UpgradeInfo(k);
                w.Step();
                Seen(w.Host, "upgrades, each kind");
            }
        }, Played)),
        new("upgrades, all bought", l => Campaign(l, w => w.Menu.ArmyUpgrade(), s =>
        {
            foreach (var k in new[] { ProgressStore.CastleLevel, ProgressStore.ArmySizeLevel, ProgressStore.ManaLevel,
                         ProgressStore.SwordLevel, ProgressStore.ArcherLevel, ProgressStore.WitchLevel })
                s.SetInt(k, ProgressStore.MaxUpgradeLevel);
        })),
        new("heroes, each", l => Campaign(l, w =>
        {
            w.Menu.HeroUpgrade();
            for (int k = 0; k < 4; k++)
            {
                w.Menu.SelectHero(k);
                w.Step();
                Seen(w.Host, "heroes, each");
            }
        }, Played)),
        new("heroes, one bought", l => Campaign(l, w =>
        {
            w.Menu.HeroUpgrade();
            w.Menu.SelectHero(0);
            w.Menu.BuyHero();
        }, Played)),
        new("shop", l => Campaign(l, w => w.Menu.Shop(), Played)),
        new("shop with the video offer", l => Campaign(l, w => w.Menu.Shop(), Played, adsOn: true)),
        new("settings", l => Campaign(l, _ => SettingsPanel.instance.Open(), Played)),
        new("settings with a pad", l => Campaign(l, w =>
        {
            SettingsPanel.instance.Open();
            PadUsed(w.Host);
        }, Played)),
        new("credits", l => Campaign(l, w => w.Menu.ToCredit())),
        new("field guide, none met", l => Campaign(l, w => w.Menu.ToGuide())),
        new("field guide, all met", l => Campaign(l, w =>
        {
            for (int kind = 0; kind < FieldGuide.Count; kind++) FieldGuide.Meet(kind);
            w.Menu.ToGuide();
        })),
        new("erase question", l => Campaign(l, w => w.Host.KeyDown("D"))),
        new("map with the video button", l => Campaign(l, w => w.Menu.ToLevelSelect(), Played, adsOn: true)),
        new("map, campaign won", l => Campaign(l, w => w.Menu.ToLevelSelect(), AllWon)),
        new("ad between screens, each", l => Campaign(l, w =>
        {
            var ad = w.Find<HouseAdOverlay>();
            for (int k = 0; k < 3; k++)
            {
                ad.Present(HouseAdKind.Interstitial, _ => { });
                w.Step(200);
                Seen(w.Host, "ad between screens, each");
                ad.Close();
            }
        }, adsOn: true)),
        new("ad video", l => Campaign(l, w => w.Find<HouseAdOverlay>().Present(HouseAdKind.Video, _ => { }), adsOn: true)),
        new("ad video, watched", l => Campaign(l, w => w.Find<HouseAdOverlay>().Present(HouseAdKind.Video, _ => { }), adsOn: true, settle: 400)),
        new("ad rewarded video", l => Campaign(l, w => w.Find<HouseAdOverlay>().Present(HouseAdKind.Rewarded, _ => { }), adsOn: true)),
        new("ad rewarded video, paid", l => Campaign(l, w => w.Find<HouseAdOverlay>().Present(HouseAdKind.Rewarded, _ => { }), adsOn: true, settle: 520)),
        new("battle", l => Battle(l, null)),
        new("battle, last of the reserve", l => Battle(l, b => b.Hud.SetTotalUnit(1))),
        new("battle with a pad, cards", l => Battle(l, b => PadUsed(b.Host))),
        new("battle with a pad, field", l => Battle(l, b =>
        {
            PadUsed(b.Host);
            b.Host.PadPress(PadButton.Y);
        })),
        new("boss banner", l => Battle(l, b => b.Hud.bossBanner.Show(), before: 30)),
        new("countdown", l => Battle(l, null, before: 1)),
        new("pause", l => Battle(l, b => b.Director.Pause(0))),
        new("win", l => Battle(l, b => b.Director.WinBattle())),
        new("win, last level", l => Battle(l, b => b.Director.WinBattle(), level: Tuning.LevelCount - 1)),
        new("lose, army fell", l => Battle(l, b => b.Director.LoseBattle(BattleLoss.ArmyFell))),
        new("lose, castle fell", l => Battle(l, b => b.Director.LoseBattle(BattleLoss.CastleFell))),
        new("endless run", l => Battle(l, null, start: () => EndlessWaves.Choose())),
        new("endless run over", l => Battle(l, b => b.Director.LoseBattle(BattleLoss.CastleFell),
            settings: s => s.SetInt(ProgressStore.EndlessBest, 40), start: () => EndlessWaves.Choose())),
        new("platform check", l => Scene(l, 2)),
        new("platform check, the card dropped", l => Scene(l, 2, act: host =>
        {
            var canvas = host.Engine.Scenes.Roots.First(r => r.Name == "Canvas");
            var from = host.ScreenOf(canvas.Find("Card").Position);
            var to = host.ScreenOf(canvas.Find("Target").Position);
            host.Drag(from.X, from.Y, to.X, to.Y);
        })),
        new("endless run over, new best", l => Battle(l, b => b.Director.LoseBattle(BattleLoss.CastleFell),
            start: () => EndlessWaves.Choose())),
    };

    // texts a stop looks at on its way (each kind of upgrade, each hero), before its last frame
    [ThreadStatic] private static List<ShownText> seenOnTheWay;

    private static void Seen(HeadlessHost host, string screen) => (seenOnTheWay ??= new()).AddRange(Shown(host, screen));

    /// <summary>
    /// Visits every stop in turn. <paramref name="language"/> runs once the game has started, before its first scene
    /// is built (a test's choice of language); each stop's texts are handed to <paramref name="look"/>.
    /// </summary>
    /// <param name="more">places of the tour a test adds (the desktop's own screens)</param>
    public static void Run(Action<string, IReadOnlyList<ShownText>> look, Action language = null, IEnumerable<Stop> more = null)
    {
        foreach (var stop in Stops.Concat(more ?? Array.Empty<Stop>()))
        {
            seenOnTheWay = new();
            using var visit = stop.Reach(language);
            var texts = seenOnTheWay;
            texts.AddRange(Shown(visit.Host, stop.Name));
            look(stop.Name, texts.Distinct().ToList());
        }
    }

    /// <summary>Every text the frame would draw now, with its box, named by its place in the scene.</summary>
    public static List<ShownText> Shown(HeadlessHost host, string screen)
    {
        var paths = new Dictionary<(string, float, float), string>();
        foreach (var root in host.Engine.Scenes.Roots)
            foreach (var t in root.GetComponentsInChildren<Text>())
            {
                var (min, _) = t.WorldRect();
                var at = host.ScreenOf(new System.Numerics.Vector3(min, 0f));
                paths.TryAdd((t.Value, MathF.Round(at.X), MathF.Round(at.Y)), PointerHand.PathOf(t.Owner));
            }
        var list = new List<ShownText>();
        foreach (var d in host.Draw().Interface)
        {
            if (d.Kind != UIDrawKind.Text) continue;
            var path = paths.GetValueOrDefault((d.Text, MathF.Round(d.X), MathF.Round(d.Y)), "?");
            list.Add(new ShownText(screen, path, d.Text, d.X, d.Y, d.Width, d.Height, d.FontSize, d.Wrap));
        }
        return list;
    }
}
