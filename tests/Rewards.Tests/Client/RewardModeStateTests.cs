/*
 * Pins the behaviour of the static state around the client: the stored constants, the event list,
 * the log prefix and the static entry points. Several setters do not store what they are given, so
 * assigning to them is not the same as setting a value. The tests need a world for storage and for
 * the captured log, but only the last one puts a client in the scene.
 */
using RewardMode;
using Rewards.Tests.Fixtures;

namespace Rewards.Tests.Client;

public sealed class RewardModeStateTests : IDisposable
{
    private readonly RewardsWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void OddSetters_StoreOneOrCountUp_WhateverTheValue()
    {
        // The value assigned is ignored: even false marks the FTUE as shown.
        RewardModeConstants.isFTUEShown = false;
        RewardModeConstants.Level5FTUEShown = false;
        RewardModeConstants.TotalQuestCompleted = 40;
        // Each assignment adds one whatever its value, so 40 and then 0 give 2.
        RewardModeConstants.TotalQuestCompleted = 0;
        RewardModeConstants.TotalTop100 = 2;
        // This setter adds the assigned value to the total: 2 and then 1 give 3.
        RewardModeConstants.TotalTop100 = 1;
        Engine.Storage.Prefs.SetFloat("TotalRewardClaimed", 1f);
        RewardModeConstants.SetTotalRewardsClaimed(0.5f);
        // Claims add up on top of what is stored: 1 + 0.5 + 0.5 = 2.
        RewardModeConstants.SetTotalRewardsClaimed(0.5f);

        Assert.True(RewardModeConstants.isFTUEShown);
        Assert.True(RewardModeConstants.Level5FTUEShown);
        Assert.Equal(2, RewardModeConstants.TotalQuestCompleted);
        Assert.Equal(3, RewardModeConstants.TotalTop100);
        Assert.Equal(2f, RewardModeConstants.TotalRewardClaimed);
        Assert.True(world.Logged("RewardMode :Quest Completed :1"));
    }

    [Fact]
    public void EmailAndDeviceToken_GiveTheSettingsDefaults_UntilOneIsStored()
    {
        Assert.Equal(RewardModeSettings.Instance.placeholderEmail, RewardModeConstants.Email);
        // The default token has 22 characters, a colon and 140 more, which makes 163.
        Assert.Equal(163, RewardModeConstants.DeviceToken.Length);
        Assert.Equal(':', RewardModeConstants.DeviceToken[22]);

        RewardModeConstants.Email = "me@x.y";
        Assert.Equal("me@x.y", RewardModeConstants.Email);
    }

    [Theory]
    [InlineData("2500000000000000000", 2.5)]
    [InlineData("1000000000000000000", 1.0)]
    [InlineData("0", 0.0)]
    // A float would give 123456792 here: seven digits are all a single-precision number keeps.
    [InlineData("123456789000000000000000000", 123456789.0)]
    public void GetMiniToken_DividesByTenToThe18_KeepingEveryDigitOfLargeBalances(string units, double tokens) =>
        Assert.Equal(tokens, RewardModeConstants.GetMiniToken(BigInteger.Parse(units)));

    [Fact]
    public void Events_CallListenersInOrder_AndLevelRestartIsTheFailEvent()
    {
        var heard = new List<string>();
        RewardModeEvents.AddListner(() => heard.Add("a"), RewardEventType.LevelRestart);
        RewardModeEvents.AddListner(() => heard.Add("b"), RewardEventType.LevelRestart);
        RewardModeEvents.AddListner(() => heard.Add("c"), RewardEventType.OnNotificationHide);

        RewardModeEvents.Invoke(RewardEventType.LevelRestart);
        // A number with no event behind it is accepted quietly, both when raised and when listened
        // to; neither call throws.
        RewardModeEvents.Invoke((RewardEventType)99);
        RewardModeEvents.AddListner(() => heard.Add("never"), (RewardEventType)99);

        Assert.Equal(["a", "b"], heard);
        // Pins the number of the member, so inserting an event before it breaks this test.
        Assert.Equal(14, (int)RewardEventType.OnNotificationHide);
    }

    [Fact]
    public void RMDebug_PrefixesItsLines_WithoutABlankAfterTheColon()
    {
        RMDebug.Log("x");
        RMDebug.Error("y");

        Assert.Contains((Engine.LogKind.Info, "RewardMode :x"), world.Lines);
        Assert.Contains((Engine.LogKind.Error, "RewardMode :y"), world.Lines);
    }

    [Fact]
    public void StaticEntries_LogAndReturn_WhenNoClientIsInTheScene()
    {
        BackendController.AddScoresWithRange(5, "ingame");
        BackendController.FetchRewardsData(null);

        // Both calls return after the same log line, even though one passes null as its callback.
        Assert.Equal(2, world.Count("RewardMode :The rewards-mode client is not in the scene."));
    }

    [Fact]
    public void DeviceKey_IsMadeOnce_AndKeptByTheNextClient()
    {
        world.AddClient();
        string key = RewardModeConstants.Key;
        // The first client is removed at once, not at the end of the frame, so the next AddClient
        // starts without an existing instance and has to find the stored key.
        Engine.EngineObject.DestroyImmediate(BackendController.Instance!.GameObject);
        world.AddClient();

        // 32 random-looking bytes are not checked for content, only for size: 32 bytes give 44
        // Base64 characters with padding.
        Assert.Equal(44, key.Length);
        Assert.Equal(32, Convert.FromBase64String(key).Length);
        Assert.Equal(key, RewardModeConstants.Key);
        Assert.DoesNotContain(world.Lines, l => l.Text.Contains(key, StringComparison.Ordinal));
    }
}
