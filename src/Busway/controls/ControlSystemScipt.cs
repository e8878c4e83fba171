using Busway.Platform;

namespace Busway.Controls;

/// <summary>The in-level chooser of the control scheme.</summary>
public sealed class ControlSystemScipt : Component
{
}
