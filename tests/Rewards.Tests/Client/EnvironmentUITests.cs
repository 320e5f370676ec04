/*
 * Checks the panel that switches the client between service environments. The panel acts only on
 * the client handed to it by SetReference; until then a choice leaves the client's URLs as they
 * are.
 */
using Engine;
using RewardMode;
using Rewards.Tests.Fixtures;

namespace Rewards.Tests.Client;

public sealed class EnvironmentUITests : IDisposable
{
    private readonly RewardsWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Panel_SwitchesNothingOnItsOwn_AndAppliesTheChosenEnvironmentThroughItsReference()
    {
        var client = world.AddClient();
        var before = client.BASE_URL;
        var test = BackendEnvironment.Load("game/Environments/GreenTest")!;
        var selection = new GameObject("Selection");
        // Starts hidden, so that the single toggle below must make it visible.
        selection.SetActive(false);
        var panel = world.Add<EnvironmentUI>(p =>
        {
            p.green_Test = test;
            p.blue_Production = BackendEnvironment.Load("game/Environments/BlueProduction");
            p.selectionPanel = selection;
        });
        Assert.Equal(before, client.BASE_URL);

        panel.SetGreenTest();
        // A choice made without a reference is not remembered either: SetGreenTest has to be
        // called again after SetReference.
        Assert.Equal(before, client.BASE_URL);
        panel.SetReference(client);
        panel.SetGreenTest();
        panel.ToggleVisibility();

        Assert.Equal((test.BASE_URL, test.PROFILE_URL, test.REWARDS_URL), (client.BASE_URL, client.PROFILE_URL, client.REWARDS_URL));
        Assert.EndsWith("/leaderboard", client.BASE_URL);
        Assert.True(selection.ActiveSelf);
        Assert.True(world.Logged("RewardMode :Debug Url : " + test.PROFILE_URL));
    }
}
