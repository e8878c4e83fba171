namespace Busway.Level;

/// <summary>What a parking level's pump attendant (level child 3) does once the tank is full.</summary>
public enum AttendantAfterRefuel
{
    /// <summary>Nothing changes.</summary>
    Stays,

    /// <summary>"rests": the attendant stops working the pump.</summary>
    Rests,

    /// <summary>"leaves": the attendant is gone when the bus drives on.</summary>
    Leaves,
}
