using Busway.Platform;

namespace Busway.Scenes.People;

/// <summary>How one person looks: build, skin, hair, clothes and what they carry.</summary>
internal sealed record PersonLook(
    float height, float girth, float stoop, Color skin, Color hair, HairStyle hairStyle, Color top, Color legs, Color shoes,
    bool shorts = false, bool skirt = false, bool bag = false, bool cap = false, bool sleeves = true)
{
    /// <summary>Twelve people for the stops, the parking crews and the crowds: children, adults and the elderly.</summary>
    public static readonly IReadOnlyList<PersonLook> All = new PersonLook[]
    {
        new(1.00f, 1.00f, 0f, C("#F1C27D"), C("#3B2A1E"), HairStyle.Short, C("#E4572E"), C("#2E3440"), C("#1F1F1F"), bag: true),
        new(0.97f, 0.95f, 0f, C("#8D5524"), C("#1A1410"), HairStyle.Long, C("#29335C"), C("#3E5C76"), C("#EDEDED"), skirt: true),
        new(1.03f, 1.15f, 0f, C("#C68642"), C("#2B2B2B"), HairStyle.Bald, C("#A8C686"), C("#4A4E57"), C("#3A2A1E")),
        new(0.62f, 0.85f, 0f, C("#F1C27D"), C("#C58B3A"), HairStyle.Short, C("#F3A712"), C("#3B6EA8"), C("#D7262E"), shorts: true, cap: true),
        new(0.92f, 1.05f, 0.1f, C("#E0AC69"), C("#D8D8D8"), HairStyle.Bun, C("#8E5572"), C("#5B4E45"), C("#2A2420"), skirt: true, bag: true),
        new(0.98f, 1.00f, 0f, C("#5C3A21"), C("#0F0C0A"), HairStyle.Short, C("#669BBC"), C("#2C3440"), C("#F4F4F4"), sleeves: false),
        new(0.70f, 0.9f, 0f, C("#8D5524"), C("#120E0B"), HairStyle.Long, C("#FF7AA2"), C("#2B4C7E"), C("#FFFFFF"), skirt: true),
        new(0.95f, 1.1f, 0.14f, C("#F5D0B0"), C("#E5E5E5"), HairStyle.Short, C("#6B705C"), C("#3A3F45"), C("#2B211B"), cap: true),
        new(1.01f, 0.95f, 0f, C("#FFDBAC"), C("#B5651D"), HairStyle.Long, C("#3DB2A6"), C("#1F2A38"), C("#7A4A2A"), bag: true),
        new(1.05f, 1.05f, 0f, C("#C68642"), C("#231A12"), HairStyle.Short, C("#F2F2F2"), C("#1C2B4A"), C("#141414")),
        new(0.66f, 0.85f, 0f, C("#E0AC69"), C("#3B2A1E"), HairStyle.Short, C("#34C759"), C("#7A5230"), C("#2F6FD6"), shorts: true),
        new(0.96f, 1.2f, 0.06f, C("#8D5524"), C("#555555"), HairStyle.Bun, C("#D7262E"), C("#2E3440"), C("#3A2A1E"), skirt: true),
    };

    /// <summary>The bus driver: uniform shirt, dark trousers (no cap: the first-person view looks out from this head).</summary>
    public static readonly PersonLook Driver =
        new(1.0f, 1.05f, 0f, C("#E0B28C"), C("#2B2118"), HairStyle.Short, C("#2C4A7A"), C("#1C2B4A"), C("#141414"));

    private static Color C(string hex) => Color.FromHex(hex);
}

/// <summary>The hair shapes people come with.</summary>
internal enum HairStyle
{
    Short,
    Long,
    Bun,
    Bald,
}
