namespace Busway.Platform;

/// <summary>How to photograph one portrait: the model's recipe and the view angles in degrees (yaw turns the model to show its side).</summary>
public sealed record PortraitRecipe(string spriteName, Func<GameObject> build, float yaw, float pitch, float zoom = 1f);
