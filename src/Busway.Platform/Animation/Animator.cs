namespace Busway.Platform;

/// <summary>Named booleans and triggers that drive an object's procedural motions.</summary>
public class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new();
    private readonly List<string> triggers = new();

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetTrigger(string name) => triggers.Add(name);

    /// <summary>Triggers fired so far, oldest first.</summary>
    public IReadOnlyList<string> firedTriggers => triggers;
}
