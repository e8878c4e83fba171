namespace Busway.Platform;

/// <summary>Which way a slider or scrollbar grows as its value rises.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
