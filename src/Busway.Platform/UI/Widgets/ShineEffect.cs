namespace Busway.Platform;

/// <summary>A light sweep over a button while the component is on.</summary>
public sealed class ShineEffect : Component
{
}
