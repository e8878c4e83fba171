namespace Busway.Platform;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
