namespace Busway.Content;

/// <summary>Names of the game's icons, which the window's icon painter draws for sprites; use these for <c>new Sprite(name)</c>.</summary>
public static class Icons
{
    public const string Coin = "coin";
    public const string Fuel = "fuel";
    public const string Heart = "heart";
    public const string Steering = "steering";
    public const string Pedals = "pedals";
    public const string Brake = "brake";
    public const string Accelerator = "accelerator";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string ArrowUp = "arrow_up";
    public const string ArrowDown = "arrow_down";
    public const string Lock = "lock";
    public const string Star = "star";
    public const string Happy = "happy";
    public const string Sad = "sad";
    public const string Pause = "pause";
    public const string Horn = "horn";
    public const string Radio = "radio";
    public const string Camera = "camera";
    public const string Gear = "gear";
    public const string Video = "video";
    public const string Play = "play";
    public const string Home = "home";
    public const string Restart = "restart";
    public const string Settings = "settings";
    public const string Sound = "sound";
    public const string Music = "music";
    public const string Close = "close";
    public const string Check = "check";
    /// <summary>The parking-brake sign: a P in a ring between two arcs.</summary>
    public const string Handbrake = "handbrake";
    /// <summary>A wrapped present (free rewards).</summary>
    public const string Gift = "gift";
    /// <summary>A soft white disc (glows, dots).</summary>
    public const string Circle = "circle";

    /// <summary>The health bar's trough and fill in their happy (green) and sad (red) looks; drawn for a bar about 8 times as wide as high.</summary>
    public const string HealthHappy = "health_happy";
    public const string HealthSad = "health_sad";
    public const string HealthHappyFill = "health_happy_fill";
    public const string HealthSadFill = "health_sad_fill";

    public static readonly IReadOnlyList<string> All =
    [
        Coin, Fuel, Heart, Steering, Pedals, Brake, Accelerator, ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Lock, Star, Happy, Sad,
        Pause, Horn, Radio, Camera, Gear, Video, Play, Home, Restart, Settings, Sound, Music, Close, Check, Circle, Handbrake, Gift,
        HealthHappy, HealthSad, HealthHappyFill, HealthSadFill,
    ];
}
