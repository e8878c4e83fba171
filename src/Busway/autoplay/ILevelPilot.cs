namespace Busway.Autoplay;

/// <summary>Whatever drives the bus through a level for the careful player, once the engine runs.</summary>
public interface ILevelPilot
{
    /// <summary>Call after every frame once the engine has been started.</summary>
    void AfterFrame();

    /// <summary>Game seconds since the line's last objective was reached (0 until then).</summary>
    float secondsSinceDone { get; }

    /// <summary>Where the bus is and what the pilot does, for a trace.</summary>
    string Describe();
}
