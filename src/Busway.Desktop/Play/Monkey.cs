using System.Numerics;
using Busway.Autoplay;
using Busway.Platform;
using Microsoft.Data.Sqlite;

namespace Busway.Desktop.Play;

/// <summary>
/// A seeded random player: taps whatever can be tapped, taps anywhere, drags, presses and holds
/// keys, waits, decides how ads end and drops the connection, across every scene, from a fresh
/// store. Afterwards the saved game is checked. Every caught exception is a fault to fix.
/// </summary>
public sealed class Monkey
{
    private static readonly KeyCode[] Keys =
    [
        KeyCode.Escape, KeyCode.Space, KeyCode.Enter, KeyCode.Up, KeyCode.Down, KeyCode.Left, KeyCode.Right,
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Q, KeyCode.E, KeyCode.C, KeyCode.LeftShift, KeyCode.LeftControl,
        KeyCode.F1, KeyCode.F11, KeyCode.Alpha1, KeyCode.Tab,
    ];

    private readonly HeadlessSession session;
    private readonly Random random;
    private readonly Dictionary<string, int> tapped = new(StringComparer.Ordinal);
    private PlayerHand hand;
    private CarefulPlayer player;

    public Monkey(HeadlessSession session, int seed)
    {
        this.session = session;
        random = new Random(seed);
        hand = new PlayerHand(session.Engine);
        player = new CarefulPlayer(session.Engine, hand);
    }

    public int Actions { get; private set; }

    /// <summary>Where each tap is written as it is made, when set (for finding how a fault came about).</summary>
    public TextWriter? Trace { get; set; }

    /// <summary>Plays <paramref name="actions"/> random actions, each followed by its frames.</summary>
    public void Play(int actions)
    {
        for (int i = 0; i < actions; i++)
        {
            Act();
            Actions++;
            int settle = random.Next(0, 8);
            while (hand.busy || settle-- > 0) Frame();
        }
        hand.Release();
        Frame();
    }

    private void Frame()
    {
        var before = session.Engine;
        hand.BeforeFrame();
        session.Step();
        if (session.Engine != before) // relaunched after a quit
        {
            hand = new PlayerHand(session.Engine);
            player = new CarefulPlayer(session.Engine, hand);
        }
    }

    // Now and then the monkey plays properly for a while, so that it also gets through levels to
    // the results screen and on, and starts its mischief from there.
    private void PlayCarefully(int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            var before = session.Engine;
            player.BeforeFrame();
            session.Step();
            if (session.Engine != before) return;
            player.AfterFrame();
        }
        hand.Release();
    }

    private void Act()
    {
        var e = session.Engine;
        int roll = random.Next(100);
        if (roll < 50)
        {
            var targets = UiTargets.Pressable(e);
            if (targets.Count > 0)
            {
                var t = Pick(targets);
                Trace?.WriteLine($"{e.Scenes.ActiveSceneName}: tap {t.path} of [{string.Join(", ", targets.Select(x => x.name))}]");
                if (random.Next(6) == 0) hand.Press(t.point, random.Next(2, 90));
                else hand.Tap(t);
                return;
            }
            hand.Wait(random.Next(1, 30));
        }
        else if (roll < 57) hand.Tap(RandomPoint(e));
        else if (roll < 65)
        {
            var drags = UiTargets.Draggable(e);
            var from = drags.Count > 0 && random.Next(3) > 0 ? drags[random.Next(drags.Count)].point : RandomPoint(e);
            var to = from + new Vector2(random.Next(-500, 501), random.Next(-300, 301));
            hand.Drag(from, to, random.Next(2, 30));
        }
        else if (roll < 77) hand.Key(Keys[random.Next(Keys.Length)], random.Next(1, random.Next(3) == 0 ? 240 : 20));
        else if (roll < 92) hand.Wait(random.Next(1, random.Next(4) == 0 ? 600 : 90));
        else if (roll < 97)
        {
            var ads = AdSimulator.Of(e);
            switch (random.Next(3))
            {
                case 0: ads.Overlays.SkipNextVideo = !ads.Overlays.SkipNextVideo; break;
                case 1: ads.NoFill = random.Next(4) == 0; break;
                default: ads.Overlays.SkipNextVideo = false; break;
            }
        }
        else if (roll < 99 || random.Next(2) == 0) e.Options.Offline = random.Next(3) == 0;
        else PlayCarefully(random.Next(600, 7_200));
    }

    // Buttons pressed less often are likelier, so the monkey wanders into every screen and dialog
    // instead of drumming on the driving controls that are always there.
    private UiTarget Pick(List<UiTarget> targets)
    {
        var weights = targets.Select(t => 1.0 / (1 + tapped.GetValueOrDefault(t.path))).ToArray();
        double roll = random.NextDouble() * weights.Sum();
        int i = 0;
        while (i < targets.Count - 1 && (roll -= weights[i]) > 0) i++;
        var pick = targets[i];
        tapped[pick.path] = tapped.GetValueOrDefault(pick.path) + 1;
        return pick;
    }

    private Vector2 RandomPoint(Engine e)
    {
        var s = e.Input.screenSize;
        float k = MathF.Min(s.X / Canvas.ReferenceWidth, s.Y / Canvas.ReferenceHeight);
        return new Vector2(random.NextSingle() * s.X / k, random.NextSingle() * s.Y / k);
    }

    /// <summary>
    /// Checks the saved game on disk after the run: SQLite's own integrity check of the file, then
    /// the game's rules read through a freshly opened store. Returns the problems found.
    /// </summary>
    public static List<string> CheckStore(string dataDir)
    {
        var problems = new List<string>();
        var path = Path.Combine(dataDir, SqlitePreferenceStore.FileName);
        if (!File.Exists(path)) return ["the saved game " + path + " does not exist"];
        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check;";
            var verdict = cmd.ExecuteScalar() as string;
            if (verdict != "ok") problems.Add("SQLite integrity check: " + verdict);
        }
        catch (SqliteException ex)
        {
            problems.Add("SQLite cannot open the saved game: " + ex.Message);
            return problems;
        }
        var notes = new List<string>();
        using var store = SqlitePreferenceStore.Open(path, notes.Add);
        problems.AddRange(notes.Select(n => "opening the saved game: " + n));
        problems.AddRange(SaveCheck.Problems(store, store.Snapshot()));
        return problems;
    }
}
