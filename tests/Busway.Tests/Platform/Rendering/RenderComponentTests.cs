/*
 * Checks the rendering components as game code uses them: bounds, meshes, cameras, lines, lighting
 * presets, quality levels and particles. Most tests create an Engine first and then read shared
 * state such as Camera.main, RenderSettings and QualitySettings, which take no engine argument.
 * Several read a value, change its source and read it again, to show that nothing stale is
 * returned.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Tests.Platform.Rendering;

public sealed class RenderComponentTests
{
    [Fact]
    public void WorldBoundsFollowTheTransformAndSkipEffects()
    {
        var engine = new Engine();
        var bus = new GameObject("bus");
        bus.transform.position = new Vector3(10, 0, 0);
        bus.transform.rotation = Mathf.Euler(0, 90, 0);
        // A 2 × 1 × 8 body turned a quarter: 8 long along x, 2 wide along z.
        Primitives.Box("body", bus.transform, new Vector3(2, 1, 8), Color.white, new Vector3(0, 0.5f, 0));
        var confetti = new GameObject("confetti", bus.transform).AddComponent<ParticleBurst>();
        // Placed 50 m up, the confetti would stretch the box far beyond the body if it were
        // counted.
        confetti.transform.localPosition = new Vector3(0, 50, 0);
        new GameObject("trail", bus.transform).AddComponent<TrailRenderer>();
        engine.RunFrames(30);

        var b = Renderer.CombinedBounds(bus)!.Value;
        // Extents are half sizes, so the 8 m length, now along x, gives 4.
        Assert.Equal(4f, b.extents.X, 3);
        Assert.Equal(0.5f, b.extents.Y, 3);
        Assert.Equal(1f, b.extents.Z, 3);
        Assert.Equal(new Vector3(10, 0.5f, 0), b.center);
        // The burst is still playing, so it was left out for being an effect and not for having
        // ended.
        Assert.True(confetti.isPlaying);
        // With nothing but effects below the object there is no box at all, so callers must handle
        // null.
        Assert.Null(Renderer.CombinedBounds(confetti.gameObject));
    }

    [Fact]
    public void AMeshsOwnBoxFollowsANewVertexArrayAndAMarkedEdit()
    {
        var mesh = Mesh.FromTriangles([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 2]);
        // Reading the box before the swap matters: a box kept from this read must be dropped when
        // the array is replaced.
        Assert.Equal(new Vector3(1, 0, 1), mesh.localBounds.max);
        mesh.vertices = [Vector3.Zero, new Vector3(4, 0, 0), new Vector3(0, 2, 0)];
        Assert.Equal(new Vector3(4, 2, 0), mesh.localBounds.max);
        // Edited in place: the box moves once the edit is marked.
        mesh.vertices[1] = new Vector3(-3, 0, 0);
        mesh.MarkChanged();
        // The vertices are now (0, 0, 0), (-3, 0, 0) and (0, 2, 0), so both ends of the box have
        // moved.
        Assert.Equal(new Vector3(-3, 0, 0), mesh.localBounds.min);
        Assert.Equal(new Vector3(0, 2, 0), mesh.localBounds.max);
    }

    [Fact]
    public void MainCameraIsTheEnabledOneTaggedMainCamera()
    {
        var engine = new Engine();
        var map = Primitives.Camera("Map", null, Vector3.Zero, Quaternion.Identity, main: false);
        map.depth = 5;
        // With no tagged camera, an enabled untagged one is used as a fallback.
        Assert.Same(map, Camera.main);
        var chase = Primitives.Camera("Chase", null, Vector3.Zero, Quaternion.Identity);
        // The tag counts for more than depth: Map has depth 5 and still gives way.
        Assert.Same(chase, Camera.main);
        chase.enabled = false;
        Assert.Same(map, Camera.main);
        chase.enabled = true;
        chase.gameObject.SetActive(false);
        Assert.Same(map, Camera.main);
        // Chase is inactive by now, so removing Map leaves no usable camera. No frame runs in
        // between, so the removal has to show at once.
        GameObject.Destroy(map.gameObject);
        Assert.Null(Camera.main);
        Assert.Empty(Camera.allCameras);
    }

    [Fact]
    public void CameraProjectsPointsInFrontToTheScreenAndBack()
    {
        var engine = new Engine();
        var cam = Primitives.Camera("Cam", null, new Vector3(0, 2, -10), Quaternion.Identity);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 2, 0));
        // Half of a 1280 × 720 screen. The Z of the result is the distance ahead of the camera,
        // and it turns negative for points behind.
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        // Up in the world is up on the screen (smaller y), right is right.
        var upRight = cam.WorldToScreenPoint(new Vector3(1, 3, 0));
        Assert.True(upRight.X > 640 && upRight.Y < 360);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 2, -20)).Z < 0);

        var (origin, dir) = cam.ScreenPointToRay(new Vector2(upRight.X, upRight.Y));
        // Follows the ray to the plane z = 0, where the original point (1, 3, 0) lay. The screen
        // point has lost its depth, so the plane has to supply it.
        var hit = origin + dir * ((0 - origin.Z) / dir.Z);
        Assert.Equal(1f, hit.X, 2);
        Assert.Equal(3f, hit.Y, 2);
    }

    [Fact]
    public void LinePointCountGrowsAndShrinksKeepingPoints()
    {
        var engine = new Engine();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.positionCount = 3;
        line.SetPositions([new(0, 1, 0), new(5, 1, 0), new(5, 1, 5)]);
        // Shrinking drops points from the end and leaves the rest as they were.
        line.positionCount = 2;
        Assert.Equal([new Vector3(0, 1, 0), new Vector3(5, 1, 0)], line.GetPositions());
        line.positionCount = 0;
        Assert.Empty(line.GetPositions());
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(0, Vector3.Zero));
    }

    [Fact]
    public void EverySceneStartsAtNoonAndKeepsItsOwnPreset()
    {
        var engine = new Engine();
        engine.Scenes.Register("Night", () => RenderSettings.Apply(LightingPreset.Night));
        engine.Scenes.Register("Plain", () => { });
        engine.Scenes.LoadNow("Night");
        Assert.Equal(LightingPreset.Night, RenderSettings.preset);
        Assert.True(RenderSettings.lightsOn);
        engine.Scenes.LoadNow("Plain");
        // The builder of Plain does nothing, so Noon must be set by loading the scene; otherwise
        // Night would carry over.
        Assert.Equal(LightingPreset.Noon, RenderSettings.preset);
        Assert.False(RenderSettings.lightsOn);
    }

    [Theory]
    [InlineData(-1, 0, "Low")]
    [InlineData(1, 1, "Medium")]
    [InlineData(3, 3, "Ultra")]
    [InlineData(9, 3, "Ultra")]
    public void QualityLevelsAreClampedToTheFourPresets(int asked, int level, string name)
    {
        var engine = new Engine();
        // Each engine starts at level 0, whatever level an earlier case asked for.
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        QualitySettings.SetQualityLevel(asked);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(name, QualitySettings.current.name);
    }

    [Fact]
    public void ConfettiFallsAndIsGoneAfterItsLifetimeWithoutTouchingGameRandomNumbers()
    {
        var a = new Engine(seed: 7);
        // The first number drawn with seed 7 when no particles exist. The second engine must give
        // the same one after its burst, which fails if the confetti takes from the game's
        // generator.
        var expected = a.Random.Range(0, 1000);

        var engine = new Engine(seed: 7);
        var burst = new GameObject("Confetti").AddComponent<ParticleBurst>();
        burst.lifetime = 2f;
        engine.RunFor(1f);
        // After 1 s of a 2 s lifetime every particle has been born and none has expired.
        Assert.Equal(burst.count, burst.Particles.Count);
        Assert.Contains(burst.Particles, p => p.position.Y > 0.5f);
        // 1 s: still flying; 2.1 s: all gone.
        engine.RunFor(1.1f);
        Assert.False(burst.isPlaying);
        Assert.Equal(expected, engine.Random.Range(0, 1000));
    }
}
