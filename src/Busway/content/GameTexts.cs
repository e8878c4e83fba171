using System.Reflection;
using System.Text;

namespace Busway.Content;

/// <summary>
/// The texts the player reads (captions, buttons, messages), from assets/content/texts.txt: one
/// "screen NAME" record per screen, each text a field named as the screen's class names it
/// (<c>privacyPolicy</c> is written <c>privacy-policy</c>). The file is read and checked at start:
/// a screen or text that is missing, unknown or given twice, or a text whose {slots} are not the
/// ones the code fills in, stops the start naming the file and the line.
/// </summary>
public sealed class GameTexts
{
    private const string FileName = "content/texts.txt";

    private static readonly Lazy<GameTexts> current = new(() => Read(ContentRecords.Load(FileName, "screen")));

    /// <summary>The shipped texts.</summary>
    public static GameTexts Current => current.Value;

    public ConsentTexts consent { get; private set; } = null!;
    public IntroTexts intro { get; private set; } = null!;
    public LoadingTexts loading { get; private set; } = null!;
    public AdTexts ads { get; private set; } = null!;
    public ResultsTexts results { get; private set; } = null!;
    public LevelCaptionTexts levelCaption { get; private set; } = null!;
    public RouteTexts route { get; private set; } = null!;
    public ParkingTexts parking { get; private set; } = null!;
    public GarageTexts garage { get; private set; } = null!;
    public SettingsTexts settings { get; private set; } = null!;
    public SelectionTexts selection { get; private set; } = null!;
    public DrivingTexts driving { get; private set; } = null!;
    public TestTrackTexts testTrack { get; private set; } = null!;
    public KeyTexts keys { get; private set; } = null!;
    public ControlsListTexts controlsList { get; private set; } = null!;

    public static GameTexts Read(ContentRecords file)
    {
        var texts = new GameTexts();
        var screens = typeof(GameTexts).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .ToDictionary(p => KeyOf(p.Name));
        var seen = new HashSet<string>();
        foreach (var record in file.Records)
        {
            if (!screens.TryGetValue(record.title, out var screen))
                throw new InvalidDataException($"{record.Where}: unknown screen \"{record.title}\".");
            if (!seen.Add(record.title))
                throw new InvalidDataException($"{record.Where}: screen \"{record.title}\" is given twice.");
            screen.SetValue(texts, Fill(screen.PropertyType, record));
        }
        foreach (var name in screens.Keys)
            if (!seen.Contains(name))
                throw new InvalidDataException($"assets/{FileName}: has no screen \"{name}\".");
        return texts;
    }

    // One screen's texts: every public string field of its class, by name.
    private static object Fill(Type type, ContentRecord record)
    {
        var screen = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(string)))
        {
            string key = KeyOf(field.Name);
            string text = Unquoted(record.Text(key)).Replace("\\n", "\n");
            var slots = field.GetCustomAttribute<SlotsAttribute>()?.names ?? [];
            var found = TextSlots.In(text);
            var wrong = found.Except(slots).Concat(slots.Except(found)).FirstOrDefault();
            if (wrong != null)
                throw new InvalidDataException($"{record.WhereField(key)}: text \"{key}\" must fill in {Describe(slots)}, not {Describe(found)}.");
            field.SetValue(screen, text);
        }
        record.CheckAllRead();
        return screen;
    }

    // "Ad in " keeps its space: quotes around a whole text are taken off.
    private static string Unquoted(string text) =>
        text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;

    private static string Describe(IReadOnlyCollection<string> slots) =>
        slots.Count == 0 ? "no {slots}" : string.Join(", ", slots.Select(s => "{" + s + "}"));

    // privacyPolicy → privacy-policy
    internal static string KeyOf(string name)
    {
        var key = new StringBuilder();
        foreach (char c in name)
        {
            if (char.IsUpper(c)) key.Append('-').Append(char.ToLowerInvariant(c));
            else key.Append(c);
        }
        return key.ToString();
    }
}
