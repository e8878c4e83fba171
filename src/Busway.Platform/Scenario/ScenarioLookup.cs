/*
 * Resolves the textual paths of scenario commands against the running game by reflection, to read
 * or write a value, call an operation or find an object. ParsePath splits the text, Walk follows
 * the steps and FindMember looks up each named member; Assign walks one step short and then writes
 * backwards, and Call picks an overload by argument count and convertibility. Class names go
 * through a static index shared by all instances, built on first use under a lock and dropped when
 * an assembly loads. Live objects are searched in the scenes of the engine passed to the
 * constructor.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Busway.Platform;

/// <summary>
/// Finds what a scenario names: a class by its simple name and its live instance (its single
/// instance, else the first enabled one in the loaded scenes, else the first one on a hidden
/// object), member paths over public and non-public fields and properties with [i] steps, and
/// targets (a member path ending at an object, "Class" alone, or "/Name/Name" from a scene root,
/// each optionally followed by "/N" child indices). Misses throw <see cref="ScenarioFailure"/>.
/// </summary>
public sealed class ScenarioLookup
{
    /// <summary>
    /// DeclaredOnly limits a lookup to one class because FindMember climbs the base classes itself.
    /// That reaches private members of a base class, which a lookup on the derived type leaves out,
    /// and lets the nearest declaration win over one it hides.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Lock gate = new();
    /// <summary>
    /// Null means not built yet or outdated. Lists handed out are read outside the lock, so an
    /// index must not be changed once built; it is replaced as a whole.
    /// </summary>
    private static Dictionary<string, List<Type>>? typesByName;

    /// <summary>
    /// Only drops the index; the next lookup rebuilds it with the new assembly's classes. The
    /// static constructor subscribes once per process, however many lookups are created.
    /// </summary>
    static ScenarioLookup() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => { lock (gate) typesByName = null; };

    private readonly Engine engine;

    public ScenarioLookup(Engine engine) => this.engine = engine;

    /// <summary>One step of a member path: a member name, or an index when <see cref="name"/> is null.</summary>
    public readonly record struct Step(string? name, int index)
    {
        public override string ToString() => name ?? $"[{index}]";
    }

    /// <summary>Splits "Class.a.b[2].c" into the class name and its steps.</summary>
    public static (string className, List<Step> steps) ParsePath(string path)
    {
        // "Bus.wheels[2].radius" gives the class "Bus" and the steps wheels, [2] and radius. Only
        // the syntax is checked here: [-1] parses, and is refused later when the list is read or
        // written.
        var steps = new List<Step>();
        int i = 0;
        string className = ReadName(path, ref i);
        if (className.Length == 0) throw new ScenarioFailure($"'{path}' does not start with a class name");
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                i++;
                var n = ReadName(path, ref i);
                if (n.Length == 0) throw new ScenarioFailure($"'{path}' has an empty member name");
                steps.Add(new Step(n, 0));
            }
            else if (path[i] == '[')
            {
                // Both "[2" and "[]" fail here: the first has no closing bracket, the second
                // leaves an empty span that is not a number.
                int close = path.IndexOf(']', i);
                if (close < 0 || !int.TryParse(path.AsSpan(i + 1, close - i - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var idx))
                    throw new ScenarioFailure($"'{path}' has a bad [index]");
                steps.Add(new Step(null, idx));
                i = close + 1;
            }
            else throw new ScenarioFailure($"'{path}' is not a member path");
        }
        return (className, steps);

        static string ReadName(string s, ref int i)
        {
            // Stops on the separator without consuming it. The result is empty when a separator or
            // the end comes at once, as in "Bus..door", and the callers turn that into a failure.
            int start = i;
            while (i < s.Length && s[i] != '.' && s[i] != '[') i++;
            return s[start..i];
        }
    }

    /// <summary>The live instance of the class named <paramref name="className"/>, or a failure saying why there is none.</summary>
    public object FindInstance(string className)
    {
        // Classes in different namespaces can share a simple name. The first with a live instance
        // wins, and components are tried before other classes.
        var candidates = TypesNamed(className);
        if (candidates.Count == 0) throw new ScenarioFailure($"no class named {className}");
        foreach (var t in candidates)
        {
            var live = LiveInstance(t);
            if (live != null) return live;
        }
        throw new ScenarioFailure($"no live {className}");
    }

    private static List<Type> TypesNamed(string name)
    {
        lock (gate)
        {
            typesByName ??= BuildIndex();
            return typesByName.TryGetValue(name, out var list) ? list : new List<Type>();
        }
    }

    private static Dictionary<string, List<Type>> BuildIndex()
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            // Whole assemblies are left out by the start of their name, so a class in one whose
            // name merely begins with "System" or "Microsoft" cannot be named in a scenario
            // either.
            if (asm.IsDynamic) continue;
            var n = asm.GetName().Name ?? "";
            if (n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal) || n == "mscorlib") continue;
            Type?[] types;
            // GetTypes throws when even one type cannot be loaded. The exception still carries the
            // types that did load, with null in place of the others, hence the null test below.
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types; }
            foreach (var t in types)
            {
                // Structs, enums and interfaces are not indexed. Nested classes are, under their
                // own name without the outer class.
                if (t == null || !t.IsClass || t.IsGenericTypeDefinition || t.Name.Contains('<')) continue;
                if (!index.TryGetValue(t.Name, out var list)) index[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
        // Components first: they are what scenarios mostly name.
        foreach (var list in index.Values)
            list.Sort((a, b) => typeof(Component).IsAssignableFrom(b).CompareTo(typeof(Component).IsAssignableFrom(a)));
        return index;
    }

    private object? LiveInstance(Type t)
    {
        // A static instance member is asked first, under either spelling. For a class that is no
        // component it is the only way to be found, as the scene search below covers components
        // alone.
        foreach (var name in new[] { "instance", "Instance" })
        {
            // A component held in a static member counts only while it is live in this engine;
            // otherwise the search goes on. Any other value counts as soon as it is not null.
            var v = ReadStatic(t, name);
            if (v is Component c ? IsLive(c) : v != null) return v;
        }
        if (!typeof(Component).IsAssignableFrom(t)) return null;
        // Keeps the first component that is not enabled while the search continues: with a hidden
        // A before an enabled B the result is B, and with only hidden A and C it is A.
        Component? fallback = null;
        foreach (var root in engine.Scenes.Roots.ToArray())
            foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                if (!t.IsInstanceOfType(c) || c.destroyed) continue;
                if (c.isActiveAndEnabled) return c;
                fallback ??= c;
            }
        return fallback;
    }

    /// <summary>
    /// A static member can outlast its scene or belong to another engine in the same process, so
    /// both the component and its object are checked, and the engine too.
    /// </summary>
    private bool IsLive(Component c) => !c.destroyed && c.gameObject != null && c.gameObject.Engine == engine && !c.gameObject.destroyed;

    private static object? ReadStatic(Type t, string name)
    {
        // Climbs the base classes so that an instance member declared in a shared generic base is
        // found as well. The nearest declaration decides even when it holds null; indexers and
        // properties without a getter are passed over.
        for (var k = t; k != null; k = k.BaseType)
        {
            var f = k.GetField(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f != null) return f.GetValue(null);
            var p = k.GetProperty(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (p != null && p.GetIndexParameters().Length == 0 && p.CanRead) return p.GetValue(null);
        }
        return null;
    }

    /// <summary>Reads a member path ("Class.member[i].member").</summary>
    public object? Evaluate(string path)
    {
        var (cls, steps) = ParsePath(path);
        return Walk(cls, steps, steps.Count).value;
    }

    // Walks the first `count` steps; returns every value along the way (for writing back into structs).
    private (object? value, List<object?> chain) Walk(string cls, List<Step> steps, int count)
    {
        // In the returned chain, entry i is the object that step i is applied to, so it holds
        // count + 1 entries. Entry 0 is the live instance, or null when the path starts at a
        // static member.
        object? cur;
        Type? staticOwner = null;
        // A class whose first step is static (a single instance, a constant) needs no live instance.
        if (steps.Count > 0 && steps[0].name is { } first && TypesNamed(cls).FirstOrDefault(t => FindMember(t, first, staticOnly: true) != null) is { } st)
        {
            // Tested even when count is 0, so that Assign can set a static member directly without
            // a live instance: the chain is then a single null.
            cur = null;
            staticOwner = st;
        }
        else cur = FindInstance(cls);
        var chain = new List<object?> { cur };
        for (int i = 0; i < count; i++)
        {
            var step = steps[i];
            if (staticOwner != null && i == 0)
            {
                cur = ReadMember(staticOwner, null, step.name!, $"{cls}.{step.name}");
                staticOwner = null;
            }
            else cur = ReadStep(cur, step, PathText(cls, steps, i + 1));
            chain.Add(cur);
        }
        return (cur, chain);
    }

    /// <summary>
    /// Names the path up to the step in question, for messages: with a count of 2,
    /// "Bus.wheels[2].radius" becomes "Bus.wheels[2]".
    /// </summary>
    private static string PathText(string cls, List<Step> steps, int count) =>
        cls + string.Concat(steps.Take(count).Select(s => s.name != null ? "." + s.name : $"[{s.index}]"));

    private static object? ReadStep(object? cur, Step step, string where)
    {
        // The message names the step that could not be taken, so "Bus.driver.name: null before
        // this step" means that driver is null.
        if (cur == null) throw new ScenarioFailure($"{where}: null before this step");
        if (step.name == null)
        {
            // Arrays and List<T> are IList; a collection that offers only IReadOnlyList<T>, or a
            // dictionary, cannot be indexed by a path.
            if (cur is IList list)
            {
                if (step.index < 0 || step.index >= list.Count) throw new ScenarioFailure($"{where}: index out of range, count {list.Count}");
                return list[step.index];
            }
            throw new ScenarioFailure($"{where}: {cur.GetType().Name} has no elements");
        }
        // Uses the run-time type, so a member of a derived class is reachable through a field
        // declared as its base.
        return ReadMember(cur.GetType(), cur, step.name, where);
    }

    private static MemberInfo? FindMember(Type t, string name, bool staticOnly = false)
    {
        var flags = staticOnly ? Members & ~BindingFlags.Instance : Members;
        // Goes from the class itself up to its bases, fields before properties at each level. An
        // indexer is never a match, as a path has no way to pass its arguments.
        for (var k = t; k != null; k = k.BaseType)
        {
            var f = k.GetField(name, flags);
            if (f != null) return f;
            var p = k.GetProperty(name, flags);
            if (p != null && p.GetIndexParameters().Length == 0) return p;
        }
        return null;
    }

    private static object? ReadMember(Type t, object? target, string name, string where)
    {
        var m = FindMember(t, name) ?? throw new ScenarioFailure($"{where}: {t.Name} has no field or property {name}");
        // Reflection wraps an exception from a getter in TargetInvocationException; its inner
        // exception is what the scenario reports. The ScenarioFailure for a write-only property is
        // not wrapped and passes through.
        try
        {
            return m switch
            {
                FieldInfo f => f.GetValue(f.IsStatic ? null : target),
                PropertyInfo p when p.CanRead => p.GetValue(p.GetMethod!.IsStatic ? null : target),
                _ => throw new ScenarioFailure($"{where}: {name} cannot be read"),
            };
        }
        catch (TargetInvocationException ex)
        {
            throw new ScenarioFailure($"{where}: reading threw {ex.InnerException?.GetType().Name}: {ex.InnerException?.Message}");
        }
    }

    /// <summary>Writes <paramref name="value"/> through a member path; the last step is the field, property or element written.</summary>
    public void Assign(string path, ScenarioToken value)
    {
        var (cls, steps) = ParsePath(path);
        if (steps.Count == 0) throw new ScenarioFailure($"'{path}' names no member to set");
        // Leaves the last step unread, so a property without a getter can still be set. The chain
        // then has one container for each step.
        var (_, chain) = Walk(cls, steps, steps.Count - 1);
        // Write the last step, then carry copied structs (a position's X) back up the path.
        object? newValue = null;
        bool first = true;
        // For "Bus.transform.position.X" the chain is the bus, its transform and a boxed copy of
        // the position. X is written into the copy, the copy is written back to
        // transform.position, and there the loop ends because the transform is a class.
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            var container = chain[i];
            var step = steps[i];
            var where = PathText(cls, steps, i + 1);
            // A null container is accepted only at the start of the path, for a static member.
            if (container == null && !(i == 0 && IsStaticStep(cls, step))) throw new ScenarioFailure($"{where}: null before this step");
            var type = StepType(container, cls, step, where);
            // The token is converted once, to the type of the last step and before anything is
            // written. Later rounds store the changed struct copy as it is.
            var v = first ? ConvertTo(value, type, where) : newValue;
            WriteStep(container, cls, step, v, where);
            first = false;
            // An object of a class is shared with its owner, so the change is already visible and
            // nothing above needs writing. A static start has no container, which ends the loop
            // too.
            if (container == null || !container.GetType().IsValueType) return;
            newValue = container;
        }
    }

    private bool IsStaticStep(string cls, Step step) =>
        step.name != null && TypesNamed(cls).Any(t => FindMember(t, step.name, staticOnly: true) != null);

    private MemberInfo MemberFor(object? container, string cls, Step step, string where)
    {
        // With no container the class is found again by its static member. First has a match,
        // since Assign lets a null container through only after IsStaticStep found one.
        var t = container?.GetType() ?? TypesNamed(cls).First(x => FindMember(x, step.name!, staticOnly: true) != null);
        return FindMember(t, step.name!, staticOnly: container == null) ?? throw new ScenarioFailure($"{where}: {t.Name} has no field or property {step.name}");
    }

    private Type StepType(object? container, string cls, Step step, string where)
    {
        if (step.name == null)
        {
            // The element type decides how the token is converted: int for int[] or List<int>. A
            // list without a generic IList<T> gives object, and the value is then taken as
            // written.
            if (container is Array a) return a.GetType().GetElementType()!;
            if (container is IList l)
                return l.GetType().GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>))?.GetGenericArguments()[0] ?? typeof(object);
            throw new ScenarioFailure($"{where}: {container?.GetType().Name} has no elements");
        }
        // The declared type, not that of the current value, so a member that holds null can be
        // assigned.
        return MemberFor(container, cls, step, where) switch
        {
            FieldInfo f => f.FieldType,
            PropertyInfo p => p.PropertyType,
            _ => typeof(object),
        };
    }

    private void WriteStep(object? container, string cls, Step step, object? v, string where)
    {
        try
        {
            if (step.name == null)
            {
                var list = (IList)container!;
                // Checked here because Walk never read the last step. Elements can be replaced,
                // not added: an index equal to the count fails.
                if (step.index < 0 || step.index >= list.Count) throw new ScenarioFailure($"{where}: index out of range, count {list.Count}");
                list[step.index] = v;
                return;
            }
            switch (MemberFor(container, cls, step, where))
            {
                // Readonly fields and constants end in the failure below.
                case FieldInfo f when !f.IsInitOnly && !f.IsLiteral:
                    f.SetValue(f.IsStatic ? null : container, v);
                    break;
                // A non-public setter will do.
                case PropertyInfo p when p.SetMethod != null:
                    p.SetValue(p.SetMethod.IsStatic ? null : container, v);
                    break;
                default:
                    throw new ScenarioFailure($"{where}: {step.name} cannot be written");
            }
        }
        catch (TargetInvocationException ex)
        {
            throw new ScenarioFailure($"{where}: writing threw {ex.InnerException?.GetType().Name}: {ex.InnerException?.Message}");
        }
    }

    /// <summary>Turns a scenario value into <paramref name="type"/>: numbers, true/false, strings, enum names or numbers.</summary>
    public static object? ConvertTo(ScenarioToken value, Type type, string where)
    {
        // A nullable type is converted as the type inside it, so int? takes "5" just as int does.
        var t = Nullable.GetUnderlyingType(type) ?? type;
        var s = value.text;
        // A bare null needs a reference type or a nullable; for an int it goes on and fails as a
        // number. Quoted, it is ordinary text.
        if (!value.quoted && s == "null" && (!type.IsValueType || t != type)) return null;
        var inv = CultureInfo.InvariantCulture;
        // Parse errors are swallowed so that each bad value ends in the same failure below, which
        // Call also relies on to reject an overload.
        try
        {
            if (t == typeof(string)) return s;
            if (t == typeof(bool) && bool.TryParse(s, out var b)) return b;
            // A number is tried before a name and need not match a declared member. Names must
            // match in case.
            if (t.IsEnum) return long.TryParse(s, NumberStyles.Integer, inv, out var n) ? Enum.ToObject(t, n) : Enum.Parse(t, s, ignoreCase: false);
            // Parsed as long and then narrowed with a range check: 300 for a byte overflows and
            // becomes a failure. Number types not listed here, such as uint or decimal, are
            // refused.
            if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte))
                return Convert.ChangeType(long.Parse(s, NumberStyles.Integer, inv), t, inv);
            if (t == typeof(float)) return float.Parse(s, NumberStyles.Float, inv);
            if (t == typeof(double)) return double.Parse(s, NumberStyles.Float, inv);
            if (t == typeof(object)) return Literal(value);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentException)
        {
        }
        throw new ScenarioFailure($"{where}: cannot make a {t.Name} of {value.raw}");
    }

    /// <summary>A scenario value as written: a quoted string, true/false, an integer, a float, null, or else the bare word.</summary>
    public static object? Literal(ScenarioToken v)
    {
        // Quotes keep a value text: "5" in quotes stays a string, while a bare 5 becomes a long.
        if (v.quoted) return v.text;
        var inv = CultureInfo.InvariantCulture;
        if (v.text == "true") return true;
        if (v.text == "false") return false;
        if (v.text == "null") return null;
        // Integers come before floats, so 5 is a long and 5.0 a double. A whole number too large
        // for long becomes a double.
        if (long.TryParse(v.text, NumberStyles.Integer, inv, out var l)) return l;
        if (double.TryParse(v.text, NumberStyles.Float, inv, out var d)) return d;
        return v.text;
    }

    /// <summary>
    /// The object a TARGET names: "/Name/Name" from a scene root, "Class" alone (its instance's
    /// object), or a member path ending at an object, transform or component; then "/N" child steps.
    /// </summary>
    public GameObject ResolveTarget(string target)
    {
        // After a leading slash each part is a name, digits included: "/Depot/2" looks for a child
        // named "2".
        if (target.StartsWith('/')) return ByNames(target);
        // "Depot.gate/0/2" takes the object behind Depot.gate, then its child 0, then that child's
        // child 2. Indices start at 0.
        var parts = target.Split('/');
        var (cls, steps) = ParsePath(parts[0]);
        object? v = steps.Count == 0 ? FindInstance(cls) : Walk(cls, steps, steps.Count).value;
        var go = v switch
        {
            GameObject g => g,
            Transform tr => tr.gameObject,
            Component c => c.gameObject,
            null => throw new ScenarioFailure($"{parts[0]} is null"),
            _ => throw new ScenarioFailure($"{parts[0]} is a {v.GetType().Name}, not an object"),
        };
        // A member can still refer to an object that has since been destroyed.
        if (go.destroyed) throw new ScenarioFailure($"{parts[0]} was destroyed");
        for (int i = 1; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var idx))
                throw new ScenarioFailure($"'{parts[i]}' in {target} is not a child index");
            if (idx < 0 || idx >= go.transform.childCount)
                throw new ScenarioFailure($"{string.Join('/', parts.Take(i))} has {go.transform.childCount} children, no child {idx}");
            go = go.transform.GetChild(idx).gameObject;
        }
        return go;
    }

    private GameObject ByNames(string target)
    {
        // Doubled and trailing slashes are ignored, and "/" alone leaves no names and fails.
        var names = target.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) throw new ScenarioFailure("an empty object path");
        // Roots can share a name, so when the rest of the path is missing under one, the next is
        // tried.
        foreach (var root in engine.Scenes.Roots.ToArray())
        {
            if (root.name != names[0]) continue;
            var hit = Descend(root.transform, names, 1);
            if (hit != null) return hit.gameObject;
        }
        throw new ScenarioFailure($"no object at {target}");

        static Transform? Descend(Transform at, string[] names, int i)
        {
            // The index i points at the next name to match. Siblings with the same name are tried
            // in turn: for "/A/B/C" with two Bs of which only the second has a C, the first
            // returns null and the search moves on.
            if (i == names.Length) return at;
            foreach (var child in at.Children)
            {
                if (child.gameObject.name != names[i]) continue;
                var hit = Descend(child, names, i + 1);
                if (hit != null) return hit;
            }
            return null;
        }
    }

    /// <summary>Calls a public operation through a path ("Class.Operation" or "Class.member.Operation") with scenario arguments.</summary>
    public void Call(string path, IReadOnlyList<ScenarioToken> args)
    {
        // The last dot separates the operation: "Bus.door.Open" calls Open on the value of
        // Bus.door. A missing dot or one at the very start is refused.
        int dot = path.LastIndexOf('.');
        if (dot <= 0) throw new ScenarioFailure($"'{path}' is not Class.Operation");
        var ownerPath = path[..dot];
        var op = path[(dot + 1)..];
        var (cls, steps) = ParsePath(ownerPath);
        object? target;
        Type type;
        // A static operation named directly on its class needs no live instance. Only statics
        // declared by the class itself are seen; an inherited one does not count.
        var staticType = steps.Count == 0 ? TypesNamed(cls).FirstOrDefault(t => HasStaticMethod(t, op)) : null;
        if (staticType != null)
        {
            target = null;
            type = staticType;
        }
        else
        {
            target = steps.Count == 0 ? FindInstance(cls) : Walk(cls, steps, steps.Count).value;
            if (target == null) throw new ScenarioFailure($"{ownerPath} is null");
            type = target.GetType();
        }

        // Only public methods can be called, whereas paths also reach non-public fields and
        // properties.
        var methods = type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
            .Where(m => m.Name == op && !m.IsGenericMethodDefinition).ToList();
        if (methods.Count == 0) throw new ScenarioFailure($"{type.Name} has no public operation {op}");
        // Shorter overloads come first, so a call without arguments prefers Open() to Open(int
        // speed = 1). Among equally long ones, the order reflection gives them decides.
        foreach (var m in methods.OrderBy(m => m.GetParameters().Length))
        {
            var ps = m.GetParameters();
            // Skips an overload with too few parameters, or one where a parameter left without an
            // argument has no default.
            if (args.Count > ps.Length || ps.Skip(args.Count).Any(p => !p.HasDefaultValue)) continue;
            var values = new object?[ps.Length];
            bool ok = true;
            for (int i = 0; i < ps.Length && ok; i++)
            {
                if (i >= args.Count) { values[i] = ps[i].DefaultValue; continue; }
                // A value that does not convert only rules out this overload; the next one is
                // still tried.
                try { values[i] = ConvertTo(args[i], ps[i].ParameterType, path); }
                catch (ScenarioFailure) { ok = false; }
            }
            if (!ok) continue;
            // Runs the first overload that fits and drops its return value.
            engine.Guard(() => m.Invoke(m.IsStatic ? null : target, values), $"{type.Name}.{op} (scenario call)");
            return;
        }
        throw new ScenarioFailure($"{type.Name}.{op} takes no such arguments ({string.Join(", ", methods.Select(Signature))})");

        static bool HasStaticMethod(Type t, string name) => t.GetMethods(BindingFlags.Public | BindingFlags.Static).Any(m => m.Name == name);
        static string Signature(MethodInfo m) => $"{m.Name}({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})";
    }
}
