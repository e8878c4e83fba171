namespace Busway.Platform;

/// <summary>A record of the analytics events sent in this run, which scenarios check with <c>event:"NAME"</c>.</summary>
public interface IEventLog
{
    /// <summary>True when an event named <paramref name="name"/> has been sent since the start.</summary>
    bool HasEvent(string name);
}
