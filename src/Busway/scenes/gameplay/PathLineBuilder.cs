using Busway.Platform;
using Busway.Route;

namespace Busway.Scenes.Gameplay;

/// <summary>The path-line object: the path drawer, its line on the road and the agent it asks for paths (child 0).</summary>
internal static class PathLineBuilder
{
    public static void Build(GamePlayContext ctx)
    {
        var go = new GameObject("PathLine");
        var drawer = go.AddComponent<DrawLineRenderer>();
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 1.3f;
        line.color = Color.FromHex("#34C759").WithAlpha(0.8f);
        line.enabled = false;
        drawer.line = line;
        drawer.Difference = 0.25f;
        drawer.agent = new GameObject("Agent", go.transform).AddComponent<NavMeshAgent>();
        go.SetActive(false);
        ctx.gm.lineRenderer = go;
    }
}
