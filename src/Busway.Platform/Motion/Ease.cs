/*
 * Names easing choices; Default is 0, the value an unset field holds.
 */
namespace Busway.Platform;

public enum Ease
{
    Default,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InOutFlash,
}
