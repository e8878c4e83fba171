namespace Busway.Autoplay;

/// <summary>Whatever drives the bus through a level for the careful player, once the engine runs.</summary>
public interface ILevelPilot
{
    /// <summary>Call after every frame once the engine has been started.</summary>
    void AfterFrame();

    /// <summary>Game seconds since the line's last objective was reached (0 until then).</summary>
    float secondsSinceDone { get; }

    /// <summary>How often and how long the bus has waited for traffic so far, and the hoots it asked for.</summary>
    TrafficWaits waits { get; }

    /// <summary>True once when the pilot wants the horn sounded (the player presses it).</summary>
    bool TakeHornRequest();

    /// <summary>Where the bus is and what the pilot does, for a trace.</summary>
    string Describe();
}
