namespace Busway.Platform;

/// <summary>A simple looping animation that plays while the component is on.</summary>
public sealed class Animation : Component
{
}
