namespace Busway.Scenes.Buses;

/// <summary>The body shapes of the catalogue's buses.</summary>
public enum BusStyle
{
    City,
    Articulated,
    DoubleDecker,
    Coach,
    School,
    Minibus,
    Electric,
    Vintage,
    AirportShuttle,
    Trolleybus,
}
