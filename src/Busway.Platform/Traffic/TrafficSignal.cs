namespace Busway.Platform;

/// <summary>What a traffic light shows to one approach of a junction.</summary>
public enum TrafficSignal
{
    Green,
    Yellow,
    Red,
}
