namespace Busway.Platform;

/// <summary>Platform services by type. Services that implement <see cref="IEngineSystem"/> are stepped by the engine.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> byType = new();
    private readonly List<IEngineSystem> systems = new();
    private IEngineSystem[] systemSnapshot = Array.Empty<IEngineSystem>();

    /// <summary>Registers a service under its own type and under <typeparamref name="T"/>.</summary>
    public T Add<T>(T service) where T : class
    {
        byType[typeof(T)] = service;
        byType[service.GetType()] = service;
        if (service is IEngineSystem s && !systems.Contains(s))
        {
            systems.Add(s);
            systemSnapshot = systems.ToArray();
        }
        return service;
    }

    public T? Get<T>() where T : class => byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type T, made with <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class => Get<T>() ?? Add(create());

    /// <summary>The service, or a clear failure naming what is missing.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"The platform service {typeof(T).Name} is not registered.");

    /// <summary>Every registered service that implements <typeparamref name="T"/>, each once (the scenario runner asks all of them).</summary>
    public IEnumerable<T> All<T>() where T : class => byType.Values.OfType<T>().Distinct();

    internal IEngineSystem[] Systems => systemSnapshot;

    internal void NotifyComponentDestroyed(Component c)
    {
        foreach (var s in systemSnapshot) s.ComponentDestroyed(c);
    }
}
