using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

/// <summary>The tester overlay: its tap trigger, its release-build guard, and its coin and skin buttons.</summary>
public sealed class CheatMenuTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f, 0.4f }, 5)]
    [InlineData(new[] { 0.4f, 0.4f, 0.6f, 0.4f }, 2)]
    public void Trigger_CountsQuickTaps_AndRestartsAfterASlowOne(float[] gaps, int counted)
    {
        var trigger = world.Add<CheatActivateButton>(t => t.tapCount = 6);
        world.Step();

        trigger.Tap();
        foreach (float gap in gaps)
        {
            world.StepSeconds(gap);
            trigger.Tap();
        }

        Assert.Equal(counted, trigger.tapCounter);
    }

    [Fact]
    public void FiveQuickTaps_OpenTheOverlay_OnlyWhereTesterToolsAreAllowed()
    {
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        var menu = world.Add<Tolvar.CheatMenu>(m => m.panel = panel);
        var trigger = world.Add<CheatActivateButton>(t => t.menu = menu);
        world.Step();

        for (int i = 0; i < 5; i++) trigger.Tap();

        Assert.Equal(CheatSettings.Allowed, panel.ActiveSelf);
#if !DEBUG
        Assert.False(CheatSettings.Allowed, "a release build allows tester tools only by its local setting");
#endif
    }

    [Fact]
    public void MoneyAndSkinButtons_SetTheBalances_AndOwnAndWearEverySkin()
    {
        Tolvar.CheatMenu.AddCoins(500);
        Tolvar.CheatMenu.AddCoins(100000);
        Assert.Equal(100500, Prefs.GetInt("Coin"));
        Tolvar.CheatMenu.ResetCoins();
        Assert.Equal(0, Prefs.GetInt("Coin", -1));

        Tolvar.CheatMenu.AllSkins();

        Assert.All(Enumerable.Range(0, 22), s => Assert.True(SkinOwnership.IsOwned(s)));
        Assert.Equal(21, Prefs.GetInt("Skin Selected 10"));
    }
}
