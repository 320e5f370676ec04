/*
 * Breaks the analytics providers in turn and checks that events are kept, dropped or passed over
 * as intended and that the fault is logged. ConsentWorld supplies the simulated game. In the "FR"
 * worlds a consent popup holds the providers back, which leaves their queues open to inspection,
 * while the "US" worlds run on until the SDK has reported. Faults are put in place before the
 * providers start, through settings, remote values or the afterPlacing hook.
 */
using Engine;
using Outside.Analytics;
using Sdk.Tests.Consent;
using Velqors.Analytics;
using Velqors.Analytics.FirebaseA;
using Velqors.Analytics.GA;
using Velqors.Core;
using Velqors.Mediation;

namespace Sdk.Tests.Analytics;

public sealed class AnalyticsFaultTests
{
    [Fact]
    public void Queue_DropsTheOldest_WhenFull_AndCountsThem()
    {
        using var world = new ConsentWorld("FR");
        world.StartUntilPopup();
        var provider = VQSingleton<VQGameAnalytics>.Instance;
        var sent = new List<int>();

        // Five more events than the queue holds, so events 0 to 4 must go and 5 to 1004 remain in
        // order.
        for (int i = 0; i < VQGameAnalytics.MaxPoolEvents + 5; i++)
        {
            // The closures share the loop variable, so without this copy each event would record
            // its final value.
            int n = i;
            provider.AddPoolEvent(() => sent.Add(n));
        }

        Assert.Equal(VQGameAnalytics.MaxPoolEvents, provider.PoolEvents.Count);
        Assert.True(world.World.Logged("[VQ GameAnalytics] Pool events full (1000): 1 oldest events dropped so far", LogKind.Warning));
        provider.SendAllPoolEvents(true);
        // The events queued before these went first, then the first five of these.
        Assert.Equal(Enumerable.Range(5, VQGameAnalytics.MaxPoolEvents), sent);
    }

    [Fact]
    public void Flush_KeepsAnEventThatQueuesItselfAgain_AndSendsTheOthers()
    {
        using var world = new ConsentWorld("FR");
        world.StartUntilPopup();
        var provider = VQSingleton<VQFireBase>.Instance;
        var sent = new List<string>();
        // This event puts itself back each time it runs, so a flush that looped until the queue
        // was empty would never end.
        void Again() => provider.AddPoolEvent(Again);
        provider.AddPoolEvent(() => sent.Add("first"));
        provider.AddPoolEvent(Again);
        // Placed ahead of "last" to show that an exception from one event does not stop those
        // behind it.
        provider.AddPoolEvent(() => throw new InvalidOperationException("broken event"));
        provider.AddPoolEvent(() => sent.Add("last"));
        int queued = provider.PoolEvents.Count;

        provider.SendAllPoolEvents(true);

        Assert.Equal(new[] { "first", "last" }, sent);
        Assert.Single(provider.PoolEvents);
        // At least 4 and not exactly 4, because the SDK may have queued events of its own before
        // these.
        Assert.True(queued >= 4);
        Assert.True(world.World.Logged("broken event", LogKind.Error));
    }

    [Fact]
    public void MissingGameAnalyticsKey_ReportsFailure_AndKeepsQueuing()
    {
        // The settings object is static and shared with other tests, so the key is put back in the
        // finally block even when an assertion fails.
        var settings = VQGameAnalyticsSettings.settings!;
        string key = settings.gameAnalyticsAndroidSecretKey;
        // Spaces and not an empty string, so the check has to treat blank text as missing too.
        settings.gameAnalyticsAndroidSecretKey = "  ";
        try
        {
            using var world = new ConsentWorld("US");
            world.StartUntilConsent();
            world.RunUntilSdkReported();
            VQAnalytics.NewDesignEvent("After", 1f);

            var provider = VQSingleton<VQGameAnalytics>.Instance;
            Assert.False(provider.IsInitialized);
            Assert.True(world.World.Logged("[VQ GameAnalytics] Some Key is missing in VQ GameAnalytics Settings"));
            Assert.True(provider.PoolEvents.Count > 0);
            Assert.DoesNotContain("After", world.GameAnalyticsDesignIds);
            // One provider that fails to start is enough to leave the whole SDK uninitialised.
            Assert.False(VelqorsSDK.IsInitialized);
        }
        finally
        {
            settings.gameAnalyticsAndroidSecretKey = key;
        }
    }

    [Fact]
    public void NoGameAnalyticsClientObject_IsLoggedAsCritical_AndTheProviderFails()
    {
        // The client object is destroyed after placing and before the providers start, so the
        // failure arises inside the provider's init flow.
        using var world = new ConsentWorld("US", afterPlacing: () => EngineObject.DestroyImmediate(EngineObject.FindObjectOfType<GameAnalyticsClient>()!.GameObject));

        world.StartUntilConsent();
        world.RunUntilSdkReported();

        Assert.True(world.World.Logged("[VQ GameAnalytics] An exception was raised during init flow :The GameAnalytics client object has not been instantiated", LogKind.Error));
        Assert.False(VQSingleton<VQGameAnalytics>.Instance.IsInitialized);
    }

    [Fact]
    public void FirebaseUnavailable_ReportsFailure_AndKeepsImpressionsQueued()
    {
        using var world = new ConsentWorld("US",
            afterPlacing: () => FirebaseAnalyticsClient.SetCurrent(new FirebaseAnalyticsClient(new FirebaseSettings { dependencyStatus = DependencyStatus.UnavailableMissing })));
        world.StartUntilConsent();
        world.RunUntilSdkReported();

        VQMediation.Callbacks.RaiseBannerAdImpression("unit", new VQAdInfo());

        Assert.True(world.World.Logged("Could not resolve all Firebase dependencies: UnavailableMissing", LogKind.Warning));
        var provider = VQSingleton<VQFireBase>.Instance;
        Assert.False(provider.IsInitialized);
        // One impression queues two events, the standard one and the custom one, and both wait
        // because the provider never started.
        Assert.Equal(2, provider.PoolEvents.Count);
        Assert.DoesNotContain("ad_impression", world.FirebaseEventNames);
    }

    [Fact]
    public void DependencyCheckEndedBeforeTheProviderStarts_CompletesItAtOnce_WithoutASecondCheck()
    {
        using var world = new ConsentWorld("FR");
        world.StartUntilPopup();
        // The popup still holds the provider back, so this check runs to its end with nobody
        // waiting for the result.
        VQFirebaseDependencyChecker.Instance!.StartChecking();
        Assert.True(world.RunUntil(() => VQFirebaseDependencyChecker.Instance!.StatusChecked));
        // A finished check does not start the provider by itself; that still needs the consent
        // given below.
        Assert.False(VQSingleton<VQFireBase>.Instance.IsInitialized);

        world.Press(ConsentWorld.Popup + "/Panel/FirstFrame/AgreeButton");
        Assert.True(world.RunUntil(() => world.Completions > 0));

        Assert.True(VQSingleton<VQFireBase>.Instance.IsInitialized);
        Assert.Single(world.World.Lines, l => l.Text.Contains("[Firebase] CheckAndFixDependenciesAsync", StringComparison.Ordinal));
    }

    [Fact]
    public void SwitchedOffProvider_DropsItsSubscriptions_AndSendsNothing()
    {
        using var world = new ConsentWorld("US", remote: new() { ["VQGameAnalytics"] = 0 });
        world.StartUntilConsent();
        world.RunUntilSdkReported();
        // Comparing the count before and after tells a dropped subscription from a provider that
        // merely queues without sending.
        int queued = VQSingleton<VQGameAnalytics>.Instance.PoolEvents.Count;

        VQAnalytics.NewDesignEvent("After", 1f);

        Assert.Empty(world.GameAnalyticsLines);
        Assert.Equal(queued, VQSingleton<VQGameAnalytics>.Instance.PoolEvents.Count);
    }
}
