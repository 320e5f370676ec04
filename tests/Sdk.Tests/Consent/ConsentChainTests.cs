/*
 * Runs the SDK start-up in a simulated world and checks that the consent chain of GDPR, ATT
 * pre-popup and ATT completes once, whatever order or switches the remote values give. A test
 * builds a ConsentWorld, steps frames until consent completes, and where it matters until the
 * whole tree has reported, then reads the log, the module singletons and world.Completions.
 * Singletons and the OnComplete event are process-wide, so each world is disposed at the end of
 * its test and handlers added directly to OnComplete must be removed by hand.
 */
using Engine;
using Velqors.Analytics;
using Velqors.Core;
using Velqors.UserConsent;
using Velqors.UserConsent.ATT;
using Velqors.UserConsent.GDPR;

namespace Sdk.Tests.Consent;

public sealed class ConsentChainTests
{
    /// <summary>
    /// Uses the position in the log as the time of the start; FindIndex gives -1 when the step
    /// never logged one.
    /// </summary>
    private static int StartLine(ConsentWorld world, string eventName) =>
        world.World.Lines.ToList().FindIndex(l => l.Text.Contains("[VQ " + eventName + "] [1.0.0] Initialization started...", StringComparison.Ordinal));

    [Theory]
    [InlineData(1, new[] { "GDPR", "ATTPrePopup", "ATT" })]
    [InlineData(0, new[] { "ATTPrePopup", "ATT", "GDPR" })]
    public void Steps_RunInTheRemoteOrder_AndCompleteOnce(int gdprBeforeAtt, string[] order)
    {
        // Stays null if the GDPR step never raises Initialization, and Assert.True fails on null,
        // so the check below also proves that the handler ran.
        bool? attAtGdprStart = null;
        using var world = new ConsentWorld(country: "US", remote: new() { ["GdprBeforeAtt"] = gdprBeforeAtt },
            afterPlacing: () => VQSingleton<VQGDPRManager>.Instance.Callbacks.Initialization += () => attAtGdprStart = VQUserConsent.IsAttCompliant);

        world.StartUntilConsent();
        world.RunUntilSdkReported();

        var starts = order.Select(step => StartLine(world, step)).ToArray();
        // Must come before the order check: a missing step gives -1, and a list such as -1, 40, 55
        // is already ascending and would pass.
        Assert.All(starts, i => Assert.True(i >= 0));
        Assert.Equal(starts.Order().ToArray(), starts);
        Assert.Equal(1, world.Completions);
        Assert.True(attAtGdprStart);
        Assert.True(VelqorsSDK.IsInitialized);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnComplete_FiresOnce_WhenTheRemoteConfigurationReportsAFailureBeforeItsLateAnswer(bool failureFirst)
    {
        using var world = new ConsentWorld(country: "US", remote: new() { ["GdprBeforeAtt"] = 0 }, remoteFailsFirst: failureFirst);

        world.StartUntilConsent();
        // A late answer of the remote configuration reports again.
        VQSingleton<Velqors.RemoteConfig.VQRemoteConfigManager>.Instance.Callbacks.RaiseOnInitialized(true);
        world.Host.Step(5);

        // The second report must not restart the consent module, so there is still one completion,
        // one start line and no complaint about a module initialized twice.
        Assert.Equal(1, world.Completions);
        Assert.Single(world.World.Lines, l => l.Text.Contains("[VQ UserConsent] [1.0.0] Initialization started...", StringComparison.Ordinal));
        Assert.False(world.World.Logged("Module already initialized !"));
    }

    /// <summary>
    /// VQGDPR and VQATT run under both orders because their place in the chain changes: GDPR is
    /// first with 1 and last with 0, ATT is last with 1 and in the middle with 0. The chain has to
    /// pass over a disabled step in each of these places.
    /// </summary>
    [Theory]
    [InlineData("VQRemoteConfig", 1)]
    [InlineData("VQUserConsent", 1)]
    [InlineData("VQGDPR", 1)]
    [InlineData("VQGDPR", 0)]
    [InlineData("VQATTPrePopup", 1)]
    [InlineData("VQATT", 1)]
    [InlineData("VQATT", 0)]
    [InlineData("VQOrinATT", 1)]
    [InlineData("VQCustomGDPR", 1)]
    public void SwitchedOffModule_StillCompletesTheChainOnce_AndAnalyticsStarts(string key, int gdprBeforeAtt)
    {
        using var world = new ConsentWorld(country: "US", remote: new() { [key] = 0, ["GdprBeforeAtt"] = gdprBeforeAtt });

        world.StartUntilConsent();
        world.RunUntilSdkReported();

        Assert.Equal(1, world.Completions);
        Assert.NotEqual(InitializationStatus.NOT_INITIALIZED, VQSingleton<VQAnalyticsManager>.Instance.InitializationStatus);
        Assert.True(VQUserConsent.IsAttCompliant);
        Assert.True(world.World.Logged("Module disabled ! (Remote =False)", LogKind.Warning));
    }

    [Theory]
    [InlineData("VQAnalytics")]
    [InlineData("VQRemoteConfig")]
    [InlineData("VQGDPR")]
    [InlineData("VQATT")]
    public void SwitchedOffParent_CompletesItsChildrenNotInitialized_AndTheSdkReportsInitialized(string key)
    {
        using var world = new ConsentWorld(country: "US", remote: new() { [key] = 0 });

        world.StartUntilConsent();
        world.RunUntilSdkReported();
        // Sent once the tree has reported, so that an event reaching switched-off modules is
        // covered by the log checks at the end.
        VQAnalytics.NewDesignEvent("After", 1f);
        world.Host.Step(5);

        // The default arm stands for VQATT. A new InlineData key needs its own arm, or the test
        // would silently examine the ATT manager instead.
        VQModule parent = key switch
        {
            "VQAnalytics" => VQSingleton<VQAnalyticsManager>.Instance,
            "VQRemoteConfig" => VQSingleton<Velqors.RemoteConfig.VQRemoteConfigManager>.Instance,
            "VQGDPR" => VQSingleton<VQGDPRManager>.Instance,
            _ => VQSingleton<VQATTManager>.Instance,
        };

        // Assert.All passes on an empty list, so this keeps the child checks from succeeding
        // without a child.
        Assert.NotEmpty(parent.SubModules);
        Assert.All(parent.SubModules, child =>
        {
            // COMPLETED says only that the child has reported, which lets the parent finish;
            // IsInitialized says whether it succeeded, and here it did not.
            Assert.Equal(InitializationStatus.COMPLETED, child.InitializationStatus);
            Assert.False(child.IsInitialized);
        });
        Assert.True(parent.IsInitialized);
        Assert.True(VelqorsSDK.IsInitialized);
        Assert.Equal(1, world.Completions);
        Assert.False(world.World.Logged("is not initialized"));
        Assert.False(world.World.Logged("An exception was raised"));
    }

    [Fact]
    public void SwitchedOffAnalytics_DropsTheProvidersQueueWithOneLine()
    {
        using var world = new ConsentWorld(country: "US", remote: new() { ["VQAnalytics"] = 0 });

        world.StartUntilConsent();
        world.RunUntilSdkReported();

        Assert.Single(world.World.Lines, l => l.Text.Contains("[VQ GameAnalytics] ", StringComparison.Ordinal) && l.Text.Contains("queued events dropped", StringComparison.Ordinal));
        Assert.Empty(VQSingleton<Velqors.Analytics.GA.VQGameAnalytics>.Instance.PoolEvents);
        Assert.Empty(VQSingleton<Velqors.Analytics.FirebaseA.VQFireBase>.Instance.PoolEvents);
        Assert.Empty(world.GameAnalyticsLines);
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void HasFullConsent_NeedsTrackingTargetedAdvertisingAndAge_NotAnalytics(bool att, bool targeted, bool age, bool expected)
    {
        using var world = new ConsentWorld(country: null);
        world.Start();
        VQSingleton<VQATTManager>.Instance.isATTCompliant = att;
        // Both analytics values must give the same result, which shows that HasFullConsent ignores
        // that answer. The second to fourth rows each turn off just one of the other three inputs.
        foreach (bool analytics in new[] { true, false })
        {
            var status = VQUserConsent.GdprStatus;
            status.TargetedAdvertisingAccepted = targeted;
            status.IsAboveAgeLimit = age;
            status.AnalyticsAccepted = analytics;

            Assert.Equal(expected, VQUserConsent.HasFullConsent);
        }
    }

    [Fact]
    public void ShowATT_LogsASubscribersException_AndTheChainGoesOn()
    {
        using var world = new ConsentWorld(country: "US");
        world.StartUntilConsent();
        // Subscribed after the chain has completed, so only the explicit ShowATT call meets the
        // throwing handler. That call is not wrapped here, so an escaping exception would fail the
        // test.
        VQSingleton<VQATTManager>.Instance.Callbacks.Show += () => throw new InvalidOperationException("prompt broke");

        VQUserConsent.ShowATT();

        Assert.True(world.World.Logged("[VQ ATT] An exception was raised while Displaying ATT:prompt broke", LogKind.Error));
        Assert.Equal(1, world.Completions);
    }

    [Fact]
    public void OnComplete_SubscriberAddedAfterItFired_IsNotCalled()
    {
        using var world = new ConsentWorld(country: "US");
        world.StartUntilConsent();
        int late = 0;
        void Late() => late++;
        VQUserConsent.OnComplete += Late;
        try
        {
            world.Host.Step(5);
            Assert.Equal(0, late);
        }
        finally
        {
            // OnComplete is static and outlives the world; without this, the handler would stay
            // subscribed during later tests, even after a failed assertion.
            VQUserConsent.OnComplete -= Late;
        }
    }
}
