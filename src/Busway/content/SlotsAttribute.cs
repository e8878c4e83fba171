namespace Busway.Content;

/// <summary>The {slots} a text has, which the code fills in with <see cref="TextSlots.Fill"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SlotsAttribute(params string[] names) : Attribute
{
    public readonly string[] names = names;
}
