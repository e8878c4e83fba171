namespace Busway.Platform;

/// <summary>The row a child takes in its parent's <see cref="StackLayout"/>; children of one row sit side by side.</summary>
public sealed class StackRow : Component
{
    public int row { get; set; }

    /// <summary>Extra room above this row (a gap before the buttons).</summary>
    public float spaceBefore { get; set; }
}
