/*
 * Checks the numbers the desktop window draws with: where the camera's matrices put depth and what
 * the frustum culls, which quality settings the stored preferences lead to, and whether the
 * painted surface textures repeat cleanly. The tests don't build on one another. The quality test
 * works through the static QualitySettings, so it sets the shadow choice itself before the call it
 * checks.
 */
using System.Numerics;
using Busway.Desktop.Rendering;
using Busway.Desktop.Window;
using Busway.Platform;
using Busway.Shell;

namespace Busway.Tests.Desktop;

public sealed class RenderMathTests
{
    [Fact]
    public void CameraViewMapsNearAndFarToTheGlDepthRangeAndCullsWhatIsBehind()
    {
        var engine = new Engine();
        var cam = Primitives.Camera("Cam", null, new Vector3(0, 2, 0), Quaternion.Identity);
        var proj = RaylibConversion.Perspective(60f, 16f / 9f, 0.5f, 100f);
        var viewProj = cam.worldToCameraMatrix * proj;
        float Depth(float z)
        {
            // Vectors are rows here, so the view matrix comes before the projection; dividing by W
            // gives the depth that must run from -1 at 0.5 to 1 at 100.
            var c = Vector4.Transform(new Vector4(0, 2, z, 1), viewProj);
            return c.Z / c.W;
        }
        Assert.Equal(-1f, Depth(0.5f), 3);
        Assert.Equal(1f, Depth(100f), 3);

        var frustum = new Frustum(viewProj);
        Assert.True(frustum.Sees(new Bounds(new Vector3(0, 2, 20), Vector3.One)));
        Assert.False(frustum.Sees(new Bounds(new Vector3(0, 2, -20), Vector3.One)));
        Assert.False(frustum.Sees(new Bounds(new Vector3(0, 2, 150), Vector3.One)));
        // At depth 20 the view reaches about 20.5 to each side (20 × tan 30° × 16/9), so x = 200
        // is far outside it.
        Assert.False(frustum.Sees(new Bounds(new Vector3(200, 2, 20), Vector3.One)));
    }

    /// <summary>
    /// A stored level of 9 ends up as 3. A stored shadow value of 0 turns shadows off only when
    /// FirstRunSet is 1: the first and last rows store 0 too and keep All.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, ShadowQuality.All)]
    [InlineData(3, 1, 0, 3, ShadowQuality.Disable)]
    [InlineData(2, 1, 1, 2, ShadowQuality.All)]
    [InlineData(1, 1, 7, 1, ShadowQuality.HardOnly)]
    [InlineData(9, 0, 0, 3, ShadowQuality.All)]
    public void TheWindowStartsWithTheStoredGraphicsLevelAndShadowChoice(int graphics, int firstRunSet, int shadow, int level, ShadowQuality expected)
    {
        var engine = new Engine();
        engine.Prefs.SetInt(PrefKeys.Graphics, graphics);
        engine.Prefs.SetInt(PrefKeys.FirstRunSet, firstRunSet);
        engine.Prefs.SetInt(PrefKeys.Shadow, shadow);
        // A value other than 0 or 1 leaves the platform's choice alone.
        QualitySettings.shadows = expected == ShadowQuality.HardOnly ? ShadowQuality.HardOnly : ShadowQuality.All;
        WindowHost.ApplyStoredQuality(engine);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(expected, QualitySettings.shadows);
    }

    [Theory]
    [InlineData("asphalt")]
    [InlineData("grass")]
    [InlineData("sand")]
    [InlineData("water")]
    [InlineData("dirt")]
    public void SurfaceTexturesTileWithoutASeam(string name)
    {
        var px = TexturePainter.Paint(name);
        int n = TexturePainter.Size;
        // Mean difference per colour channel between two whole columns or rows; a pixel takes four
        // values and the fourth is left out.
        double Diff(int a, int b, bool columns)
        {
            double sum = 0;
            for (int k = 0; k < n; k++)
            {
                int ia = columns ? (k * n + a) * 4 : (a * n + k) * 4;
                int ib = columns ? (k * n + b) * 4 : (b * n + k) * 4;
                for (int ch = 0; ch < 3; ch++) sum += Math.Abs(px[ia + ch] - px[ib + ch]);
            }
            return sum / (n * 3);
        }
        // Across the wrap the step is no bigger than between neighbours inside the picture.
        Assert.True(Diff(n - 1, 0, true) <= Diff(n / 2, n / 2 + 1, true) * 2 + 4);
        Assert.True(Diff(n - 1, 0, false) <= Diff(n / 2, n / 2 + 1, false) * 2 + 4);
    }
}
