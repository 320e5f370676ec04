/*
 * Checks that Wallet.Instance returns the very component added to the world and turns null right
 * after its GameObject is destroyed, with no frame stepped.
 */
using Engine;
using RewardMode;
using Rewards.Tests.Fixtures;

namespace Rewards.Tests.Client;

public sealed class WalletTests : IDisposable
{
    private readonly RewardsWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Instance_IsNull_OnceTheWalletIsDestroyed()
    {
        var wallet = world.Add<PolkaDotSdk>();
        Assert.Same(wallet, Wallet.Instance);

        EngineObject.DestroyImmediate(wallet.GameObject);

        Assert.Null(Wallet.Instance);
    }
}
