using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Rendering;

public sealed class SmokeEmitterTests
{
    [Fact]
    public void PuffsStreamOutRiseGrowAndDieAwayOnceTheRateDrops()
    {
        var engine = new Engine();
        var go = new GameObject("Smoke");
        go.transform.position = new Vector3(0, 2, 0);
        var smoke = go.AddComponent<SmokeEmitter>();
        smoke.rate = 10f;
        smoke.lifetime = 2f;
        smoke.wind = Vector3.Zero;
        // 0 … 1 s: about ten puffs, the older ones risen above where they were born
        engine.RunFor(1f);
        Assert.InRange(smoke.Puffs.Count, 8, 11);
        Assert.All(smoke.Puffs.Where(p => p.age > 0.2f), p => Assert.True(p.position.Y > 2.2f));
        var oldest = smoke.Puffs[0];
        Assert.True(smoke.SizeAt(oldest) > smoke.startSize && smoke.SizeAt(oldest) < smoke.endSize);
        // the stream stops; within the longest life (1.3 × 2 s) the last puff is gone
        smoke.rate = 0f;
        engine.RunFor(2.7f);
        Assert.Empty(smoke.Puffs);
    }

    [Fact]
    public void AFullStreamKeepsToItsLimit()
    {
        var engine = new Engine();
        var smoke = new GameObject("Smoke").AddComponent<SmokeEmitter>();
        smoke.rate = 100f;
        smoke.lifetime = 10f;
        smoke.maxPuffs = 25;
        engine.RunFor(2f);
        Assert.Equal(25, smoke.Puffs.Count);
    }
}
