/*
 * Plays world 1's level, holds the pointer at a fixed point and fires the coin burst twice. Coins
 * from both bursts must start at the pointer and, three simulated seconds later, rest inactive on
 * the coin icon.
 */
using Engine;
using Engine.UI;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

/// <summary>The coin burst of the real hub in world 1's scene, on the window's 540 × 960 screen.</summary>
public sealed class CoinBurstTests : IDisposable
{
    private readonly GameWorld world = new();

    public CoinBurstTests() => world.PlayLevel(1);

    public void Dispose() => world.Dispose();

    [Fact]
    public void GetCoin_FliesEveryCoinFromThePointerToTheLaidOutCoinIcon_AndHidesIt()
    {
        var icon = world.Host.ScreenCenterOf("UI/Coins/CoinIcon");
        var from = new Vector2(120f, 300f);
        world.Host.Pointer.Hold(from, 2);
        world.Step();
        var burst = CoinAnimation.Instance!;

        burst.GetCoin();
        burst.GetCoin();
        // ToList keeps hold of the coins before time advances, so the later checks look at the
        // same objects whatever coinsEffect holds by then.
        var coins = burst.coinsEffect.SelectMany(b => b.coins).ToList();
        Assert.Equal(2 * burst.coinCount, coins.Count);
        Assert.All(coins, c => Assert.Equal(from, new Vector2(c.Transform.Position.X, c.Transform.Position.Y)));
        world.StepSeconds(3f);

        Assert.Equal(icon, burst._coinPoint);
        Assert.All(coins, c =>
        {
            Assert.Equal(icon, new Vector2(c.Transform.Position.X, c.Transform.Position.Y));
            Assert.False(c.ActiveSelf);
        });
    }
}
