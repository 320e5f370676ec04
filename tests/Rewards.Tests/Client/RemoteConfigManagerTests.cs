/*
 * Checks how the remote switches of the rewards mode are read, cached and announced. A test writes
 * values into the SDK manager's dictionary and calls OnInitialized by hand, as the SDK would when
 * its fetch ends. A successful report copies the values to Prefs and raises a static event with
 * the state of the mode, and the client starts or skips its load accordingly.
 */
using Engine.Storage;
using RewardMode;
using Rewards.Tests.Fixtures;
using Velqors.Core;
using Velqors.RemoteConfig;

namespace Rewards.Tests.Client;

public sealed class RemoteConfigManagerTests : IDisposable
{
    private readonly RewardsWorld world = new();
    private readonly List<bool> announced = new();

    /// <summary>
    /// The event is static and outlives the test, so Dispose has to remove this handler; otherwise
    /// later reports would still call into finished tests.
    /// </summary>
    public RemoteConfigManagerTests() => RemoteConfigManager.OnRewardModeConfigLoaded += Announced;

    public void Dispose()
    {
        RemoteConfigManager.OnRewardModeConfigLoaded -= Announced;
        world.Dispose();
    }

    private void Announced(bool enabled) => announced.Add(enabled);

    /// <summary>
    /// The dictionary of the SDK's singleton: an entry set here is what the next report reads.
    /// </summary>
    private static Dictionary<string, object?> Values => VQSingleton<VQRemoteConfigManager>.Instance.ValuesDictionary;

    private RemoteConfigManager Switchboard(bool debug) => world.Add<RemoteConfigManager>(s => s.DebugRemoteConfig = debug);

    [Fact]
    public void DebugSwitch_ForcesTheModeAndTheBonusOn_WithNothingCached()
    {
        var switchboard = Switchboard(debug: true);

        // Only the two on/off switches are forced; the FTUE number and the transfer text show
        // their defaults.
        Assert.Equal((true, true, 0, "Coming soon..."),
            (switchboard.RewardModeEnabled, switchboard.WelcomeBonusEnabled, switchboard.RewardModeFTUE, switchboard.RewardModeTransferInfo));
    }

    /// <summary>
    /// Both spellings of a switch end up as the integer 1 or 0 in Prefs.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("true", 1)]
    [InlineData("0", 0)]
    [InlineData("false", 0)]
    public void SuccessfulReport_CachesTheRemoteValues_AndAnnouncesTheMode(string state, int cached)
    {
        var switchboard = Switchboard(debug: false);
        Values[RemoteConfigManager.k_RewardModeRC] = state;
        Values[RemoteConfigManager.k_RewardModeWBonus] = state;
        Values[RemoteConfigManager.k_RewardModeFTUE] = "2";
        Values[RemoteConfigManager.k_RewardModeTransfer] = "Soon";

        switchboard.OnInitialized(true);

        Assert.Equal((cached, cached, 2, "Soon"),
            (Prefs.GetInt("RewardModeEnabled"), Prefs.GetInt("m_WelcomeBonusEnabled"), Prefs.GetInt("RewardModeFTUE"), Prefs.GetString("RewardModeTransferInfo")));
        // One report gives one announcement, carrying the new state.
        Assert.Equal([cached == 1], announced);
    }

    [Fact]
    public void Report_KeepsTheCachedValueOfAKeyTheSdkHasNoValueFor()
    {
        var switchboard = Switchboard(debug: false);
        Prefs.SetInt("RewardModeFTUE", 1);
        Values[RemoteConfigManager.k_RewardModeRC] = "1";
        // Removing the key, not setting it to an empty value, is what makes the SDK have no value
        // for it.
        Values.Remove(RemoteConfigManager.k_RewardModeFTUE);

        switchboard.OnInitialized(true);

        Assert.Equal(1, switchboard.RewardModeFTUE);
        // The mode did change, which proves that the report was processed and the FTUE value was
        // left alone on purpose.
        Assert.True(switchboard.RewardModeEnabled);
    }

    [Fact]
    public void FailedReport_ChangesNothing_AndAnnouncesNothing()
    {
        var switchboard = Switchboard(debug: false);
        // A value that would turn the mode on is in place, so only the failed flag can keep it
        // off.
        Values[RemoteConfigManager.k_RewardModeRC] = "1";

        switchboard.OnInitialized(false);

        Assert.Empty(announced);
        Assert.False(switchboard.RewardModeEnabled);
    }

    [Fact]
    public void ModeOff_IsAnnounced_AndTheClientLoadsNothing()
    {
        var switchboard = Switchboard(debug: false);
        // With an account stored, the switched-off mode is the one reason left for the client not
        // to load.
        RewardModeConstants.UserID = "Player1";
        // The client joins the scene before the report, so it is there to hear the announcement.
        var client = world.AddClient();
        Values[RemoteConfigManager.k_RewardModeRC] = "0";

        switchboard.OnInitialized(true);
        world.Host.Step(10);

        // The SDK's own manager may report too while frames run; every announcement says the mode is off.
        Assert.NotEmpty(announced);
        Assert.All(announced, Assert.False);
        Assert.Equal("", client.USER_ID);
        Assert.False(world.Logged("Load Leaderboard At Start !"));
    }

    [Fact]
    public void ModeOn_StartsTheClientsLoad_WhenAnAccountIsStored()
    {
        var switchboard = Switchboard(debug: false);
        RewardModeConstants.UserID = "Player1";
        var client = world.AddClient();
        Values[RemoteConfigManager.k_RewardModeRC] = "1";

        switchboard.OnInitialized(true);
        world.Host.Step(2);

        // The client takes over the stored user id only once the mode is announced as on; in the
        // test above it stays empty.
        Assert.Equal("Player1", client.USER_ID);
        Assert.True(world.Logged("RewardMode :Data Loaded !"));
        Assert.True(world.Logged("Load Leaderboard At Start !"));
    }
}
