/*
 * Runs small menu components on the hub that world 1, level 2 really builds, not on hand-made
 * objects. The tests find children by their path under the hub's panels, so renaming or moving one
 * of those objects breaks them. A frame is stepped after each hub call so that the components can
 * react before they are inspected.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

/// <summary>The small components on the real hub of world 1, level 2.</summary>
public sealed class MenuGlueTests : IDisposable
{
    private readonly GameWorld world = new();

    public MenuGlueTests() => world.PlayLevel(2);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Level2_ShowsTheControlsReminder_AndTheRevampedSkinIcon()
    {
        var hub = UI.Instance!;
        hub.GameStarted();
        world.Step();
        var reminder = hub.gameplayPanel!.Transform.Find("ControlsReminder")!.GameObject.GetComponent<Text>()!;
        var icon = hub.startPanel!.Transform.Find("ShopButton/SkinIcon")!.GameObject.GetComponent<ChangeSkinIcon>()!;

        Assert.True(reminder.Enabled);
        Assert.Same(Content.UiFactory.Star, icon.skinIcon!.Sprite);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void BossWorldButton_KeepsItsRewardedEntry_AfterItsAnalyticsHookDropsTheRunTimeListeners()
    {
        var hub = UI.Instance!;
        hub.BossList();
        world.Step();
        var button = hub.bossScrollPanel!.Transform.Find("BossWorldButton")!.GameObject.GetComponent<Button>()!;
        Assert.NotNull(button.GetComponent<GA_ButtonAdHandler>());
        // The list is called up again so that the analytics hook gets further chances to run on
        // the same button.
        hub.BossList();
        world.Step();
        hub.BossList();
        world.Step();

        // Persistent calls are counted apart from listeners added at run time. A count of exactly
        // 1 shows that the saved entry was neither dropped with those listeners nor added a second
        // time.
        Assert.Equal(1, button.OnClick.PersistentCallCount);
        Assert.Equal(nameof(RewardBosses.PlaySpecialWorld), button.OnClick.GetPersistentCall(0).MethodName);
        Assert.NotNull(hub.bossScrollPanel.GetComponent<OpenCloseMonetizrIcon>());
    }
}
