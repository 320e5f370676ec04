/*
 * Runs the ad components inside a GameWorld, which supplies the remote settings and records the
 * log lines. The audio tests read the controller's public state after a call, the variant test
 * repeats a choice that may vary, and the cross-promotion tests count plays through the module's
 * OnPlay callback.
 */
using Engine;
using Game.Meta;
using Game.Tests.Fixtures;
using Velqors.Core;
using Velqors.Monetization.Crosspromo;

namespace Game.Tests.Meta;

/// <summary>The game's side of audio ads, in-game ads and cross-promotion.</summary>
public sealed class AdGlueTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("1", 1, 3)]
    [InlineData("2", 2, 4)]
    [InlineData("31", 3, 5)]
    [InlineData("7", 7, 0)]
    [InlineData("0", 0, 0)]
    [InlineData("x1", 0, 0)]
    [InlineData("", 0, 0)]
    public void PlayAudioAds_ReadsTheProviderAndItsRule_AndPlaysNothing(string config, int adsType, int rule)
    {
        // Set before the controller exists, so it cannot miss them. The three rules differ, so the
        // expected number shows which key was read: "31" yields provider 3 and rule 5, so only the
        // first character counts, and 7 is kept as provider but has no rule.
        GameWorld.Remote("AudioAdsConfig", config);
        GameWorld.Remote(AudioAdsController.RC_OdeeoRule, 3);
        GameWorld.Remote(AudioAdsController.RC_AudioMobRule, 4);
        GameWorld.Remote(AudioAdsController.RC_GadsmeRule, 5);
        var controller = world.Add<AudioAdsController>();

        controller.playAudioAds();

        Assert.Equal(adsType, controller.adsType);
        Assert.Equal(rule, controller.rule);
        Assert.DoesNotContain(world.Lines, l => l.Text.Contains("Play Skippable", StringComparison.Ordinal));
    }

    [Fact]
    public void WinCallbacks_CountWonLevels_FromOne()
    {
        var controller = world.Add<AudioAdsController>();
        world.Step();

        controller.winCallbacks!();
        controller.winCallbacks!();

        // The count starts at 1, so two wins make 3.
        Assert.Equal(3, controller.RuleCount);
    }

    [Fact]
    public void SecondController_RemovesItself_SoOneCopyLivesForTheRun()
    {
        var first = world.Add<AudioAdsController>();
        var second = world.Add<AudioAdsController>(name: "Later");
        world.Step();

        Assert.Same(first, AudioAdsController.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Theory]
    [InlineData("FR", true)]
    [InlineData("default", false)]
    public void SetAdActive_FranceAlwaysGetsGadsme_AndAnzuIsAlwaysOff(string country, bool alwaysGadsme)
    {
        var variant = world.Add<AdVarianteAB>();
        variant.gadsmeGO = new GameObject("Gadsme");
        variant.advertyGO = new GameObject("Adverty");
        variant.anzuGO = new GameObject("Anzu");
        variant.countryCode = country;
        var gadsmeShown = new HashSet<bool>();

        // One call proves little where the choice varies. With an even draw, twenty equal results
        // would come about twice in a million runs.
        for (int i = 0; i < 20; i++)
        {
            variant.SetAdActive();
            // Exactly one of the two is shown, whichever was picked.
            Assert.NotEqual(variant.gadsmeGO.ActiveSelf, variant.advertyGO.ActiveSelf);
            Assert.False(variant.anzuGO.ActiveSelf);
            gadsmeShown.Add(variant.gadsmeGO.ActiveSelf);
        }

        // False sorts before true, so the default country must have shown both outcomes and France
        // only the one.
        Assert.Equal(alwaysGadsme ? new[] { true } : new[] { false, true }, gadsmeShown.OrderBy(b => b));
    }

    [Fact]
    public void ChangeCrossPromoState_On_ShowsTheCanvasAndPlaysTheCrossPromotion()
    {
        var forced = world.Add<CrossPromoDeactivationForced>();
        forced.CanvaV2 = new GameObject("Canvas");
        forced.CanvaV2.SetActive(false);
        int plays = 0;
        VQCrosspromo.Callbacks.OnPlay += () => plays++;

        forced.changeCrossPromoState(true);
        forced.changeCrossPromoState(false);

        // One play over both calls means that switching off starts none.
        Assert.Equal(1, plays);
        Assert.False(forced.CanvaV2.ActiveSelf);
    }

    [Fact]
    public void CrosspromoHandler_PlaysOnceTheModuleHasStarted_WhateverItsResult()
    {
        world.Add<CrosspromoHandler>();
        int plays = 0;
        VQCrosspromo.Callbacks.OnPlay += () => plays++;

        // The handler is already in place when the module reports, and the false result must still
        // lead to a play.
        VQSingleton<VQCrosspromoManager>.Instance.InitializationComplete(false);

        Assert.Equal(1, plays);
    }
}
