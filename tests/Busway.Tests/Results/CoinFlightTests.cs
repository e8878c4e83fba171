/*
 * Runs the coin flight on a small canvas built by hand and checks its timing, its clean-up and its
 * replay. Burst returns the flight inactive, and a test starts it by activating its object and
 * then runs the engine. The burst follows real time while the flights follow game time, so the
 * clock's time scale separates the two phases.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Results;

namespace Busway.Tests.Results;

public sealed class CoinFlightTests
{
    private static (Engine, T, RectTransform[]) Burst<T>(int coins) where T : CoinFlight, new()
    {
        var e = new Engine(seed: 3);
        T flight;
        var list = new List<RectTransform>();
        // Waking is deferred while the objects are built, so the flight already has its wallet
        // target and its object is already inactive when the scope ends.
        using (e.DeferWake())
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var wallet = new GameObject("Wallet", canvas.transform);
            wallet.AddComponent<RectTransform>().Centered(new Vector2(1, 0), new Vector2(40, 40), new Vector2(-100, 60));
            var go = new GameObject("Coins", canvas.transform);
            go.AddComponent<RectTransform>().Centered(new Vector2(0.5f, 0.5f), new Vector2(80, 80));
            for (int k = 0; k < coins; k++)
            {
                var c = new GameObject("Coin", go.transform);
                list.Add(c.AddComponent<RectTransform>().Centered(new Vector2(0.5f, 0.5f), new Vector2(40, 40)));
            }
            flight = go.AddComponent<T>();
            flight.upperCoinPos = wallet.transform;
            go.SetActive(false);
        }
        return (e, flight, list.ToArray());
    }

    [Fact]
    public void CoinsBurstAndFlyToTheWalletInRealTimeWhileTheGameCrawls()
    {
        var (e, flight, coins) = Burst<CoinAnim>(6);
        // At this scale 0.35 s of real time is 0.0035 s of game time, far short of the 0.5 s
        // before the flights, so movement seen next comes from the burst.
        e.Clock.timeScale = 0.01f;
        flight.gameObject.SetActive(true);
        // 0.35 s real: the 0.3 s burst has spread the coins
        e.RunFor(0.35f);
        Assert.Contains(coins, c => c.anchoredPosition != Vector2.Zero);
        Assert.All(coins, c => Assert.InRange(MathF.Abs(c.anchoredPosition.X), 0f, 50f));
        e.Clock.timeScale = 1f;
        // the flights start after 0.5 s of game time and last at most 0.5 s each
        e.RunFor(1.2f);
        Assert.All(coins, c => Assert.False(c.gameObject.activeSelf));
        Assert.Equal(6, flight.i);
        // The clean-up comes after the landing: it hides the parent and puts the coins back at the
        // centre.
        e.RunFor(2f);
        Assert.False(flight.gameObject.activeSelf);
        Assert.All(coins, c => Assert.Equal(Vector2.Zero, c.anchoredPosition));
    }

    [Fact]
    public void ShowingTheObjectAgainReplaysTheFlight()
    {
        var (e, flight, coins) = Burst<CoinAnimationScript>(4);
        flight.gameObject.SetActive(true);
        e.RunFor(5f);
        Assert.False(flight.gameObject.activeSelf);
        // This variant leaves a coin where it landed, unlike CoinAnim above, which returns its
        // coins to zero.
        var landed = coins[0].anchoredPosition;
        Assert.NotEqual(Vector2.Zero, landed);
        flight.gameObject.SetActive(true);
        // No frame has run since the activation, so showing the object must itself bring the
        // hidden coins back.
        Assert.All(coins, c => Assert.True(c.gameObject.activeSelf));
        e.RunFor(5f);
        Assert.False(flight.gameObject.activeSelf);
    }

    [Fact]
    public void AnObjectWithoutCoinsHidesItselfAtTheCleanUp()
    {
        var (e, flight, _) = Burst<CoinAnim>(0);
        // With no coin to land, the hiding has to come from the timed clean-up, which must be done
        // within 2.6 s.
        flight.gameObject.SetActive(true);
        e.RunFor(2.6f);
        Assert.False(flight.gameObject.activeSelf);
    }
}
