using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>
/// Plays one recorded battle (level 14, seed 7, upgraded army with a hero, a fixed script of pointer drags) and
/// compares every unit's and enemy's position and health, once a game second, with the trace in
/// replay/level14-seed7.txt. An engine change that only makes things faster must leave the trace as it is; a change
/// that alters the battle on purpose regenerates it and says so in its commit:
///     QV_REGEN_REPLAY=1 dotnet test tests/Quelvaran.Tests --filter BattleReplayTests
/// </summary>
public sealed class BattleReplayTests
{
    private const int Seed = 7;
    private const int Level = 14;
    private const int Seconds = 420;

    /// <summary>A place on the screen: a card holder (3 to 7), or a point given as fractions of the screen.</summary>
    private readonly record struct Spot(int Holder, float X, float Y);

    private static Spot H(int holder) => new(holder, 0f, 0f);
    private static Spot P(float x, float y) => new(0, x, y);

    /// <summary>
    /// The player's script: at a tick, a drag. From a holder to the field deploys, from a holder onto another merges
    /// cards, from the field to the field moves (or merges) a unit standing there. Refused drags (too little mana,
    /// nobody under the finger) are part of the recording too. A drag every 100 ticks, on a fixed round of places.
    /// </summary>
    private static readonly (int Tick, Spot From, Spot To)[] Script = Enumerable.Range(0, 160).Select(k =>
    {
        var field = P(0.26f + 0.04f * (k * 7 % 6), 0.28f + 0.07f * (k * 5 % 7));
        var from = k % 9 == 8 ? P(0.26f + 0.04f * (k % 6), 0.28f + 0.07f * (k % 7)) : H(3 + k % 5);
        var to = k % 11 == 10 ? H(3 + (k + 2) % 5) : field;
        return (30 + 100 * k, from, to);
    }).ToArray();

    private static void Upgraded(StoredSettings s)
    {
        foreach (var k in new[] { ProgressStore.CastleLevel, ProgressStore.ArmySizeLevel, ProgressStore.ManaLevel,
                     ProgressStore.SwordLevel, ProgressStore.ArcherLevel, ProgressStore.WitchLevel })
            s.SetInt(k, 9);
        s.SetInt(ProgressStore.Hero(0), 1);
        s.SetInt(ProgressStore.UseHero(0), 1);
    }

    /// <summary>Plays the recorded battle and returns its trace: one block per game second.</summary>
    public static string Play()
    {
        using var battle = new BattleFixture(Level, Upgraded, seed: Seed);
        var host = battle.Host;
        var holders = new System.Numerics.Vector2[8];
        for (int h = 3; h <= 7; h++) holders[h] = host.ScreenOf(battle.Find($"CardBar/Holder{h}/Card").Position);

        var trace = new StringBuilder();
        int next = 0, tick = 0;
        for (int second = 1; second <= Seconds; second++)
        {
            for (int end = second * 60; tick < end;)
            {
                if (next < Script.Length && Script[next].Tick <= tick)
                {
                    var (_, from, to) = Script[next++];
                    var a = At(from, holders);
                    var b = At(to, holders);
                    host.Drag(a.X, a.Y, b.X, b.Y);
                    tick += 8;
                    continue;
                }
                host.Step();
                tick++;
            }
            Record(trace, second, battle);
            var gm = battle.Director;
            if (gm.win || gm.finishGameNotice.ActiveSelf) break;
        }
        return trace.ToString();
    }

    private static System.Numerics.Vector2 At(Spot s, System.Numerics.Vector2[] holders) =>
        s.Holder >= 3 ? holders[s.Holder] : new(s.X * Screen.Width, s.Y * Screen.Height);

    private static void Record(StringBuilder trace, int second, BattleFixture battle)
    {
        var gm = battle.Director;
        var inv = CultureInfo.InvariantCulture;
        trace.Append(inv, $"t={second} wave={gm.currentWave} killed={gm.totalKill} lost={gm.totalKilled} castle={F(Castle.instance.health)}\n");
        foreach (var root in battle.Host.Engine.Scenes.Roots)
        {
            foreach (var u in root.GetComponentsInChildren<PlayerController>())
                if (u.Owner.ActiveInHierarchy)
                    trace.Append(inv, $"  {u.Owner.Name} {F(u.Owner.Position.X)} {F(u.Owner.Position.Y)} hp={F(u.currentHealth)}\n");
            foreach (var e in root.GetComponentsInChildren<EnemyController>())
                if (e.Owner.ActiveInHierarchy)
                    trace.Append(inv, $"  {e.Owner.Name} {F(e.Owner.Position.X)} {F(e.Owner.Position.Y)} hp={F(e.curretnHealth)}\n");
        }
    }

    /// <summary>The float's shortest round-trip text: two traces match only when the values match bit for bit.</summary>
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string GoldenPath([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "replay", $"level{Level}-seed{Seed}.txt");

    [Fact]
    public void The_recorded_battle_plays_out_as_traced()
    {
        var played = Play();
        var path = GoldenPath();
        if (Environment.GetEnvironmentVariable("QV_REGEN_REPLAY") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, played);
        }
        Assert.True(File.Exists(path), $"no trace at {path}: run with QV_REGEN_REPLAY=1 to record it");
        var golden = File.ReadAllText(path).Replace("\r\n", "\n");
        if (golden == played) return;

        var a = golden.Split('\n');
        var b = played.Split('\n');
        int line = 0;
        while (line < a.Length && line < b.Length && a[line] == b[line]) line++;
        string Line(string[] lines) => line < lines.Length ? lines[line] : "(end)";
        Assert.Fail($"the battle left its trace at line {line + 1}: expected '{Line(a)}', played '{Line(b)}'");
    }
}
