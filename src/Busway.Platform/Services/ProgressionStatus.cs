namespace Busway.Platform;

/// <summary>The status of a progression event: a level or task started, completed or failed.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
