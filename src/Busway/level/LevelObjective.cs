namespace Busway.Level;

/// <summary>Where the path line points when the engine starts (the "objective" line of a route level's file).</summary>
public enum LevelObjective
{
    /// <summary>"stop": the pick-up stop (content child 0).</summary>
    Stop,

    /// <summary>"station": the level's own fuel station (content child 3).</summary>
    Station,

    /// <summary>"end": the end stop (content child 2).</summary>
    End,

    /// <summary>"none": the bus starts on its stop, so there is nowhere to point.</summary>
    None,
}
