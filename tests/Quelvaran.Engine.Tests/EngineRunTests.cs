namespace Quelvaran.Engine.Tests;

/// <summary>What one engine learns or draws is its own: the next engine in the same process starts afresh.</summary>
public class EngineRunTests
{
    [Fact]
    public void EachEngineInTurnLogsTheSameMissingOperationOnce()
    {
        for (int run = 0; run < 2; run++)
        {
            Probe probe = null;
            using var host = TestWorld.Start(() => probe = new SceneObject("probe").AddComponent<Probe>());
            probe.Schedule("NoSuchStep", 0f);
            probe.Schedule("NoSuchStep", 1f);
            host.Step();
            Assert.Single(host.LogLines, l => l == "no operation 'NoSuchStep' on 'probe'");
        }
    }

    [Fact]
    public void EachEngineInTurnScattersItsParticlesAlike()
    {
        var first = new List<ParticleEffect.Particle[]>();
        for (int run = 0; run < 2; run++)
        {
            ParticleEffect effect = null;
            using var host = TestWorld.Start(() => effect = new SceneObject("sparks").AddComponent(new ParticleEffect { Burst = 4 }));
            first.Add(effect.Alive.ToArray());
        }
        Assert.Equal(4, first[0].Length);
        Assert.Equal(first[0], first[1]);
    }

    [Fact]
    public void AnEngineRunsOnTheThreadThatLastTookItAndNowhereOnceEnded()
    {
        var host = TestWorld.Start(() => new SceneObject("probe"));
        var engine = host.Engine;
        Assert.Same(engine, EngineCore.Current);
        EngineCore onWorker = null, afterEnd = engine;
        var worker = new Thread(() =>
        {
            engine.RunHere();
            onWorker = EngineCore.Current;
            engine.Dispose();
            afterEnd = EngineCore.Current;
        });
        worker.Start();
        worker.Join();
        Assert.Same(engine, onWorker);
        Assert.Null(afterEnd);
        Assert.Null(EngineCore.Current); // the thread it moved away from no longer counts it as its own
        engine.RunHere(); // an ended engine takes no seat again, and leaves none taken here
        Assert.Null(EngineCore.Current);
        host.Dispose();
    }
}
