namespace Busway.Platform;

/// <summary>
/// Callbacks due after seconds of real time, run on the main loop from a system's real-time tick.
/// Outside services answer through it, so their answers arrive while an overlay holds the game too.
/// </summary>
internal sealed class RealTimeQueue(Engine engine)
{
    private readonly List<(double due, long order, Action action, string context)> items = new();
    private double now;
    private long order;

    public void After(float seconds, Action action, string context) =>
        items.Add((now + Math.Max(0f, seconds), order++, action, context));

    public void Advance(float realSeconds)
    {
        now += realSeconds;
        while (true)
        {
            int pick = -1;
            for (int i = 0; i < items.Count; i++)
                if (items[i].due <= now + 1e-6 && (pick < 0 || items[i].due < items[pick].due ||
                    (items[i].due == items[pick].due && items[i].order < items[pick].order)))
                    pick = i;
            if (pick < 0) return;
            var item = items[pick];
            items.RemoveAt(pick);
            engine.Guard(item.action, item.context);
        }
    }
}
