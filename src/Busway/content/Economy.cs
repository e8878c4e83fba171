namespace Busway.Content;

/// <summary>What things cost and pay, from assets/content/economy.txt, read and checked on first use.</summary>
public sealed record Economy(int fuelPrice, int failedCoinsFrom, int failedCoinsTo)
{
    private static readonly Lazy<Economy> current = new(() => Read(ContentRecords.Load("content/economy.txt")));

    /// <summary>The shipped prices and payouts.</summary>
    public static Economy Current => current.Value;

    public static Economy Read(ContentRecords file)
    {
        var r = file.Single;
        var economy = new Economy(r.Whole("fuel-price", 1), r.Whole("failed-coins-from", 0), r.Whole("failed-coins-to", 1));
        r.CheckAllRead();
        if (economy.failedCoinsTo <= economy.failedCoinsFrom)
            throw new InvalidDataException("assets/content/economy.txt: \"failed-coins-to\" must lie above \"failed-coins-from\".");
        return economy;
    }
}
