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
}
