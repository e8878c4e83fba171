namespace Busway.Platform;

/// <summary>One argument of a scenario line: its text with quotes removed, and whether it was quoted whole.</summary>
public readonly record struct ScenarioToken(string raw, string text, bool quoted)
{
    public override string ToString() => raw;
}
