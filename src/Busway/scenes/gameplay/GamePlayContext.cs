using Busway.Platform;
using Busway.Route;
using Busway.Scenes.Town;

namespace Busway.Scenes.Gameplay;

/// <summary>What the "GamePlay" builders share while they build: the town, the levels, the controller, the HUD and the canvas.</summary>
internal sealed class GamePlayContext
{
    public required TownMap map;
    public required IReadOnlyList<RouteLevel> levels;
    public required GameManager gm;
    public required HoodScript hud;
    public required Transform canvas;

    /// <summary>The route level data for level k (levels beyond the authored ones reuse the last authored table).</summary>
    public RouteLevel Level(int k) => levels[Math.Min(k, levels.Count) - 1];
}
