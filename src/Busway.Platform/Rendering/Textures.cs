namespace Busway.Platform;

/// <summary>Names of the procedural textures the renderer generates at start.</summary>
public static class Textures
{
    public const string Asphalt = "asphalt";
    /// <summary>Asphalt with a dashed centre line and edge lines along the texture's v axis.</summary>
    public const string AsphaltLanes = "asphalt_lanes";
    public const string Grass = "grass";
    public const string Sand = "sand";
    /// <summary>Animated ripples.</summary>
    public const string Water = "water";
    /// <summary>A building front with rows of windows.</summary>
    public const string Facade = "facade";
    public const string Glass = "glass";
    public const string Dirt = "dirt";
    public const string Concrete = "concrete";
    public const string Brick = "brick";
    /// <summary>Grey concrete block paving laid in rows (lots and squares).</summary>
    public const string Paving = "paving";
    /// <summary>Black and white squares (start and finish lines).</summary>
    public const string Checker = "checker";
    /// <summary>Diagonal yellow and black stripes (barriers, hurdles).</summary>
    public const string Hazard = "hazard";

    public static readonly IReadOnlyList<string> All =
        [Asphalt, AsphaltLanes, Grass, Sand, Water, Facade, Glass, Dirt, Concrete, Brick, Paving, Checker, Hazard];
}
