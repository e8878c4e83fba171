namespace Busway.Platform;

/// <summary>The current engine's input, for component code.</summary>
public static class Keys
{
    private static InputState S => Engine.Current.Input;
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);

    /// <summary>The back key of a phone: Escape on the desktop.</summary>
    public static bool BackPressed => S.GetKeyDown(KeyCode.Escape);
}
