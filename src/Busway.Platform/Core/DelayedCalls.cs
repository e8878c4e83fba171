/*
 * Holds pending calls in one unsorted list and runs those whose game time has come. Schedule
 * resolves the name at once and stores the due time; RunDue, which the frame loop calls after the
 * Update steps, takes the earliest due entry, invokes it and searches again. Cancelled and
 * finished entries are only marked dead, and the end of RunDue removes them.
 */
using System.Reflection;

namespace Busway.Platform;

/// <summary>
/// Delayed calls by name: a component's own parameterless operation, found by its exact name and run
/// after a delay in game time. They keep running while the object is hidden or the component
/// disabled, and end when the component is destroyed.
/// </summary>
public sealed class DelayedCalls
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Shared by engines on all threads, hence the lock; a failed lookup is cached as null too.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> methods = new();
    private static readonly Lock gate = new();

    private readonly Engine engine;
    private readonly List<Entry> entries = new();
    private long order;

    internal DelayedCalls(Engine engine) => this.engine = engine;

    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Repeat;
        public long Order;
        public bool Dead;
    }

    public int PendingCount => entries.Count(e => !e.Dead);

    internal void Schedule(Component owner, string name, float delay, float repeat)
    {
        if (owner.destroyed) return;
        var m = Resolve(owner.GetType(), name);
        if (m == null)
        {
            engine.Log.Write($"Trying to Invoke method: {owner.GetType().Name}.{name} couldn't be called.");
            return;
        }
        entries.Add(new Entry
        {
            Owner = owner, Name = name, Method = m, Due = engine.Clock.timeAsDouble + Math.Max(0f, delay),
            Repeat = repeat, Order = order++,
        });
    }

    internal static MethodInfo? Resolve(Type t, string name)
    {
        lock (gate)
        {
            if (methods.TryGetValue((t, name), out var m)) return m;
            // Climbs from the most derived type, because reflection does not return a base class's
            // private methods when asked on a derived type.
            for (var k = t; k != null && m == null; k = k.BaseType)
                m = k.GetMethod(name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            methods[(t, name)] = m;
            return m;
        }
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var e in entries)
            if (e.Owner == owner && (name == null || e.Name == name)) e.Dead = true;
    }

    internal bool IsPending(Component owner, string? name) =>
        entries.Any(e => !e.Dead && e.Owner == owner && (name == null || e.Name == name));

    internal void RunDue()
    {
        double now = engine.Clock.timeAsDouble + 1e-6;
        // A fresh search after each call lets callbacks cancel or add entries; one added with zero
        // delay runs in this same pass.
        while (true)
        {
            Entry? next = null;
            foreach (var e in entries)
                if (!e.Dead && e.Due <= now && (next == null || e.Due < next.Due || (e.Due == next.Due && e.Order < next.Order)))
                    next = e;
            if (next == null) break;
            if (next.Repeat > 0f)
            {
                // Moved on from the due time, not from now, so repeats do not drift, and before
                // the call, so the callback can cancel itself. Due at 1.0 with repeat 0.5 and
                // reached at 2.0, an entry runs three times.
                next.Due += next.Repeat;
                next.Order = order++;
            }
            else next.Dead = true;
            var target = next;
            if (!target.Owner.destroyed) engine.Guard(() => target.Method.Invoke(target.Owner, null), $"{target.Owner}.{target.Name} (delayed call)");
        }
        entries.RemoveAll(e => e.Dead);
    }
}
