namespace Busway.Platform;

/// <summary>What the analytics back-end has recorded, for the scenario check <c>event:"NAME"</c>.</summary>
public interface IEventLog
{
    /// <summary>True when an event of that name has been sent in this run.</summary>
    bool HasEvent(string name);
}
