namespace Busway.Platform;

/// <summary>
/// The one object of each kind that a world keeps at hand (a scene's manager, a service that lives
/// across scenes), by type. Every engine has its own, so worlds running side by side on different
/// threads never see each other's objects, and a new world starts with none.
/// </summary>
public sealed class WorldSingles
{
    private readonly Dictionary<Type, object> byType = new();

    public T? Get<T>() where T : class => byType.TryGetValue(typeof(T), out var v) ? (T)v : null;

    /// <summary>Keeps <paramref name="value"/> as the world's <typeparamref name="T"/>; null forgets it.</summary>
    public void Set<T>(T? value) where T : class
    {
        if (value == null) byType.Remove(typeof(T));
        else byType[typeof(T)] = value;
    }
}

/// <summary>The current world's single <typeparamref name="T"/>: null when there is no world on this thread or none was kept.</summary>
public static class PerWorld<T> where T : class
{
    public static T? Value
    {
        get => Engine.HasCurrent ? Engine.Current.Singles.Get<T>() : null;
        set => Engine.Current.Singles.Set(value);
    }
}
