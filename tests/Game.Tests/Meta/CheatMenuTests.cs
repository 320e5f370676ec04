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
        var menu = world.Add<Tolvar.CheatMenu>(m => m.m_menuGO = panel);
        var trigger = world.Add<CheatActivateButton>();
        world.Step();
        Assert.False(panel.ActiveSelf);

        for (int i = 0; i < 5; i++) trigger.Tap();

        Assert.Same(menu, Tolvar.CheatMenu.Instance);
        Assert.Equal(1, world.Count("Cheat Activated"));
        Assert.Equal(CheatSettings.Allowed, panel.ActiveSelf);
#if !DEBUG
        Assert.False(CheatSettings.Allowed, "a release build allows tester tools only by its local setting");
#endif
    }

    [Fact]
    public void HudAndSelectorButtons_FadeTheHud_AndOnlyRefreshTheOverlaysOwnCounters()
    {
        var hudGroup = world.Add<CanvasGroup>();
        world.Add<CheatMenuCallbacks>(c => c.canvasGroups = [hudGroup]);
        Tolvar.UI.PushButton Push(string name)
        {
            var push = world.Add<Tolvar.UI.PushButton>(name: name);
            push.m_texts = [push.GameObject.AddComponent<Text>()];
            return push;
        }
        var hud = Push("Hud");
        var right = Push("LongRight");
        var load = Push("LoadLong");
        var txt = world.Add<Text>();
        var menu = world.Add<Tolvar.CheatMenu>(m =>
        {
            m.m_hudBtn = hud;
            m.m_longSelectBtns = [Push("LongLeft"), right];
            m.m_LoadLongLevelBtn = load;
            m.m_currentLoadedLevelTxt = txt;
        });
        var second = world.Add<Tolvar.CheatMenu>();
        world.Step();

        hud.OnClick.Invoke();
        right.OnClick.Invoke();
        right.OnClick.Invoke();
        load.OnClick.Invoke();

        Assert.Equal(0f, hudGroup.Alpha);
        Assert.Equal("HUD : Hidden", hud.Text);
        Assert.Equal(2, menu.LastLoadedIndex);
        Assert.Equal("LONG 2 / ENVIRO 0", txt.Value);
        Assert.Same(menu, Tolvar.CheatMenu.Instance);
        Assert.Empty(second.m_currentLevelIndexes);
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
