using System.Collections.Concurrent;
using System.Reflection;

namespace Busway.Platform;

/// <summary>
/// Delivers a clip's events: every component of the animated object that has a public or private
/// operation of the event's exact name receives it, with the event's argument when the operation
/// takes one. An event that nobody receives is logged once per clip and name.
/// </summary>
internal static class AnimationEvents
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> cache = new();

    public static void Fire(Component owner, AnimationClip clip, AnimationEvent e)
    {
        var go = owner.gameObject;
        var engine = go.Engine;
        bool received = false;
        foreach (var c in go.Components.ToArray())
        {
            if (c.destroyed) continue;
            var m = Resolve(c.GetType(), e.functionName, e.argument?.GetType());
            if (m == null) continue;
            received = true;
            var args = m.GetParameters().Length == 0 ? null : new[] { e.argument };
            engine.Guard(() => m.Invoke(c, args), $"{c}.{e.functionName} (animation event of '{clip.name}')");
        }
        if (!received && engine.Services.GetOrAdd(() => new UnreceivedEvents()).FirstTime(clip, e.functionName))
            engine.Log.Write($"'{go.name}' AnimationEvent '{e.functionName}' of clip '{clip.name}' has no receiver.");
    }

    private static MethodInfo? Resolve(Type type, string name, Type? argType) =>
        cache.GetOrAdd((type, name, argType), key =>
        {
            for (var k = key.Item1; k != null && k != typeof(Component); k = k.BaseType)
            {
                var candidates = k.GetMethods(Flags | BindingFlags.DeclaredOnly).Where(m => m.Name == key.Item2).ToArray();
                var withArg = key.Item3 == null ? null : candidates.FirstOrDefault(m =>
                    m.GetParameters() is [var p] && p.ParameterType.IsAssignableFrom(key.Item3));
                if (withArg != null) return withArg;
                var bare = candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
                if (bare != null) return bare;
            }
            return null;
        });

    private sealed class UnreceivedEvents
    {
        private readonly HashSet<(AnimationClip, string)> seen = new();

        public bool FirstTime(AnimationClip clip, string name) => seen.Add((clip, name));
    }
}
