/*
 * Uses reflection to find which step callbacks a component type overrides, and caches the answer
 * per type as combined flags.
 */
namespace Busway.Platform;

[Flags]
internal enum StepKind
{
    None = 0,
    Update = 1,
    Fixed = 2,
    Late = 4,
}

/// <summary>Which of the per-step callbacks a component type overrides, so idle ones are never called.</summary>
internal static class StepKinds
{
    private static readonly Dictionary<Type, StepKind> cache = new();
    private static readonly Lock gate = new();

    public static StepKind Of(Type t)
    {
        lock (gate)
        {
            if (cache.TryGetValue(t, out var k)) return k;
            // Flags add up: a type overriding Update and LateUpdate gets 1 | 4 = 5.
            k = StepKind.None;
            if (Overrides(t, nameof(Component.Update))) k |= StepKind.Update;
            if (Overrides(t, nameof(Component.FixedUpdate))) k |= StepKind.Fixed;
            if (Overrides(t, nameof(Component.LateUpdate))) k |= StepKind.Late;
            cache[t] = k;
            return k;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, Type.EmptyTypes);
        // DeclaringType is the nearest class declaring the method, so an override inherited from
        // an intermediate base class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
