namespace Busway.Level;

/// <summary>How a level runs from the engine start to its completion (the "kind" line of its file).</summary>
public enum LevelKind
{
    /// <summary>"pickup-dropoff": board the passengers at the stop, let them out at the end stop.</summary>
    PickUpAndDropOff,

    /// <summary>"pickup": the level is done once the passengers at the stop are on board.</summary>
    PickUp,

    /// <summary>"refuel": fill the tank in the level's own station cut-scene; a full tank completes it.</summary>
    Refuel,

    /// <summary>"dropoff": the passengers are on board from the start; take them to the end stop.</summary>
    DropOff,

    /// <summary>"two-pickups": a first group, then a second at the next stop, both out at the end stop.</summary>
    TwoPickUps,

    /// <summary>"finish": no passengers; park in the finish zone.</summary>
    Finish,
}
