namespace Busway.Scenes.Buses;

/// <summary>What each bus's destination display reads: a route number and a name.</summary>
internal static class BusDestinations
{
    public static string Of(BusStyle style) => style switch
    {
        BusStyle.City => "12 CENTRAL",
        BusStyle.School => "SCHOOL BUS",
        BusStyle.Minibus => "7 OLD TOWN",
        BusStyle.Vintage => "9 MARKET",
        BusStyle.Trolleybus => "4 HARBOUR",
        BusStyle.Electric => "E1 CITY LOOP",
        BusStyle.AirportShuttle => "A1 AIRPORT",
        BusStyle.DoubleDecker => "15 STATION",
        BusStyle.Articulated => "30 UNIVERSITY",
        BusStyle.Coach => "X90 EXPRESS",
        _ => "NOT IN SERVICE",
    };

    /// <summary>The route number alone, for the rear display.</summary>
    public static string Number(BusStyle style) => Of(style).Split(' ')[0];
}
