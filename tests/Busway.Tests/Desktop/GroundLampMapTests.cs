using System.Numerics;
using Busway.Desktop.Rendering;
using Busway.Platform;
using Lamp = Busway.Desktop.Rendering.GroundLampMap.Lamp;

namespace Busway.Tests.Desktop;

/// <summary>The ground's baked lamp light: the shader's own lamp term, kept to the lamps that stand still.</summary>
public sealed class GroundLampMapTests
{
    private static readonly Lamp Street = new(new Vector3(10f, 5.6f, -4f), new Vector3(1.6f, 1.36f, 1f), 18f);
    private static readonly Lamp Lot = new(new Vector3(30f, 6.8f, 8f), new Vector3(1.8f, 1.6f, 1.2f), 22f);

    [Fact]
    public void EachTexelHoldsTheSumOfTheLampsAtItsCentreAndTheEdgeIsDark()
    {
        var lamps = new[] { Street, Lot };
        var p = GroundLampMap.Bake(lamps)!;
        float step = p.scale / 255f;
        for (int j = 0; j < p.height; j++)
            for (int i = 0; i < p.width; i++)
            {
                var centre = new Vector3(p.origin.X + (i + 0.5f) * p.cell, 0f, p.origin.Y + (j + 0.5f) * p.cell);
                var want = GroundLampMap.LightOnGround(Street, centre) + GroundLampMap.LightOnGround(Lot, centre);
                var got = p.At(i, j);
                Assert.True(Vector3.Distance(want, got) <= step, $"texel {i},{j}: {got} for {want}");
                if (i == 0 || j == 0 || i == p.width - 1 || j == p.height - 1) Assert.Equal(Vector3.Zero, got);
            }
        // The brightest texel uses the whole range of a byte.
        Assert.Equal(255, p.rgba.Where((_, k) => k % 4 != 3).Max());
    }

    [Theory]
    [InlineData(0f, 0f, 0f)] // right under a lamp (at 5.6 m)
    [InlineData(17f, 0f, 0f)] // near the rim
    [InlineData(18f, 0f, 0f)] // past the range on the ground
    [InlineData(0f, 0.15f, 5f)] // on a kerb beside it
    public void TheTermIsTheLampLoopsWithTheNormalUp(float dx, float y, float dz)
    {
        var p = Street.position with { Y = y } + new Vector3(dx, 0f, dz);
        var d = Street.position - p;
        float d2 = d.LengthSquared();
        float fall = MathF.Max(1f - d2 / (Street.range * Street.range), 0f);
        float ndl = MathF.Max(Vector3.Dot(Vector3.UnitY, Vector3.Normalize(d)), 0f);
        var want = Street.colour * (fall * fall * (ndl * 0.85f + 0.15f));
        Assert.True(Vector3.Distance(want, GroundLampMap.LightOnGround(Street, p)) < 1e-5f);
    }

    [Fact]
    public void AWideGroundGetsCoarserTexelsAndStaysWithinTheLargestPicture()
    {
        var lamps = Enumerable.Range(0, 40).Select(k => Street with { position = new Vector3(k * 75f, 5.6f, k * 40f) }).ToList();
        var p = GroundLampMap.Bake(lamps)!;
        Assert.True(p.width <= GroundLampMap.MaxSide && p.height <= GroundLampMap.MaxSide);
        Assert.True(p.cell > GroundLampMap.FinestCell);
        // The last lamp's middle still lies inside the picture, lit.
        var last = lamps[^1].position;
        int i = (int)((last.X - p.origin.X) / p.cell), j = (int)((last.Z - p.origin.Y) / p.cell);
        Assert.True(p.At(i, j).X > 1f);
        Assert.Null(GroundLampMap.Bake(Array.Empty<Lamp>()));
    }

    [Fact]
    public void OnlyPointLampsThatStandStillAreBakedAndAChangeBakesAgain()
    {
        _ = new Engine();
        var street = Primitives.Lamp("street", null, new Vector3(0, 5.6f, 0), Color.white, 18f, 1.6f);
        var bus = Primitives.Lamp("bus", null, new Vector3(0, 1f, 0), Color.white, 14f, 1.2f);
        var beam = Primitives.Lamp("beam", null, new Vector3(2, 1f, 0), Color.white, 25f, 1.6f, LightType.Spot);
        var dark = Primitives.Lamp("dark", null, new Vector3(4, 5f, 0), Color.white, 18f, 0f);
        var lights = new[] { street, bus, beam, dark };
        var tracker = new GroundLampMap.Tracker();
        // The bus's lamp drives on every frame.
        bool Frame()
        {
            bus.transform.position += Vector3.UnitZ;
            return tracker.Update(lights);
        }

        Assert.False(Frame()); // nothing has stood still for a frame yet
        Assert.True(Frame());
        Assert.Equal(new[] { street }, tracker.baked.Keys);
        for (int f = 0; f < 3; f++) Assert.False(Frame());
        // Switched brighter: out for the frame it changed, back in the next.
        street.intensity = 2f;
        Assert.True(Frame());
        Assert.Empty(tracker.baked);
        Assert.True(Frame());
        Assert.Equal(2f, tracker.baked[street].colour.X, 3);
        // Switched off: gone.
        street.gameObject.SetActive(false);
        Assert.True(Frame());
        Assert.Empty(tracker.baked);
    }
}
