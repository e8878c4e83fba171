namespace Busway.Platform;

/// <summary>Times of day and weather a level can choose for its lighting.</summary>
public enum LightingPreset
{
    /// <summary>Warm sun high in the sky, light haze: the game's usual look.</summary>
    Noon,
    /// <summary>Low golden sun from the east, long soft shadows, pale sky.</summary>
    Morning,
    /// <summary>Orange sun near the horizon, pink-violet sky.</summary>
    Dusk,
    /// <summary>Dark blue sky, faint moonlight; street lamps and headlights light the road.</summary>
    Night,
    /// <summary>Overcast grey light, thick haze, falling rain, wet road.</summary>
    Rain,
}
