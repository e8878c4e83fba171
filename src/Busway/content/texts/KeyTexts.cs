namespace Busway.Content;

/// <summary>Texts of assets/content/texts.txt: the names key caps give the keys, and a cap naming a key and a pad button.</summary>
public sealed class KeyTexts
{
    public string enter = "";
    public string escape = "";
    public string space = "";
    public string backspace = "";
    public string left = "";
    public string right = "";
    public string up = "";
    public string down = "";
    [Slots("key", "pad")] public string keyAndPad = "";
}
