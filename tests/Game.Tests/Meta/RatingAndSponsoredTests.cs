/*
 * Tests two separate features: the rating popup, which counts sessions in stored preferences and
 * starts within a run, and the sponsored offers, which grant coins through a client and count
 * displayed interstitials. Both keep static state that outlives a world, so Dispose resets it.
 */
using Engine;
using Engine.Storage;
using Game.Meta;
using Game.Tests.Fixtures;
using Outside.Monetizr;
using Velqors.Core;
using Velqors.Mediation;

namespace Game.Tests.Meta;

/// <summary>The rating prompt's session table and store link, and the sponsored offers' grant and trigger.</summary>
public sealed class RatingAndSponsoredTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose()
    {
        RatePopupHandler.ResetRun();
        MonetizrTrigger.interCount = 0;
        world.Dispose();
    }

    /// <summary>
    /// Session and start must both match: start 2 of sessions 2, 4 and 8 opens the prompt, while
    /// start 1 or 3 of session 2 does not. A rating already given overrides even a matching pair.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false, false)]
    [InlineData(2, 1, false, false)]
    [InlineData(2, 2, false, true)]
    [InlineData(2, 3, false, false)]
    [InlineData(3, 2, false, false)]
    [InlineData(4, 2, false, true)]
    [InlineData(8, 2, false, true)]
    [InlineData(8, 2, true, false)]
    [InlineData(9, 2, false, false)]
    public void Prompt_OpensOnTheSecondStartOfSessions2_4And8_UnlessRated(int session, int start, bool rated, bool shows) =>
        Assert.Equal(shows, RatePopupHandler.ShowsIn(session, start, rated));

    [Fact]
    public void SecondStartOfSession2_OpensThePopup_AndARatingOfOneStarGoesToTheStore()
    {
        RatePopupHandler.ResetRun();
        // One session is already stored, so the first start of this run makes it 2. The second
        // start belongs to the same run and leaves the number at 2, which gives the pair that
        // opens the popup.
        Prefs.SetInt("SessionNumber", 1);
        var popup = new GameObject("Popup");
        popup.SetActive(false);
        RatePopupHandler Start()
        {
            var h = world.Add<RatePopupHandler>(r => r.popup = popup);
            world.Step();
            return h;
        }
        Start();
        var handler = Start();
        world.StepSeconds(0.4f);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt("SessionNumber"));

        // Submitting without a star does nothing and keeps the popup open. Stars count from 0, so
        // StarPressed(0) below is a rating of one star.
        handler.SubmitRating();
        Assert.True(popup.ActiveSelf);
        handler.StarPressed(0);
        handler.SubmitRating();

        Assert.False(popup.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("HasRated"));
        Assert.Equal("market://details?id=" + Application.Identifier, Application.LastOpenedUrl);
    }

    [Theory]
    [InlineData(-50, 0)]
    [InlineData(300, 300)]
    [InlineData(1_000_000, 1000)]
    public void SponsoredGrant_CreditsOnly0To1000Coins(int granted, int credited)
    {
        var campaign = world.Add<MonetizrCompaign>();
        var client = new MonetizrClient();
        campaign.Client = client;
        // The remote switch has to be set before InitializeMonetizr, which is called after it with
        // the client already in place.
        GameWorld.Remote("MonetizrCompaign", 1);
        campaign.InitializeMonetizr(true);

        client.GrantReward(granted);

        // Grants are limited to the range 0 to 1000: -50 takes nothing away, 300 passes unchanged
        // and 1,000,000 is cut to 1000.
        Assert.Equal(credited, Prefs.GetInt("Coin", 0));
        Assert.Equal(MonetizrCompaign.MaxReward, client.MaxAmount);
    }

    [Fact]
    public void Trigger_CountsEachInterstitialOnce_AndStopsListeningWhenDestroyed()
    {
        var old = world.Add<MonetizrTrigger>();
        world.Step();
        // The first trigger is destroyed before a second one is added. If it still listened, the
        // two displays below would count as 4 on the shared static counter. The closing event adds
        // nothing.
        EngineObject.Destroy(old.GameObject);
        world.Step();
        world.Add<MonetizrTrigger>();
        world.Step();

        VQMediation.Callbacks.RaiseInterstitialAdDisplayed(new VQAdInfo());
        VQMediation.Callbacks.RaiseInterstitialAdDisplayed(new VQAdInfo());
        VQMediation.Callbacks.RaiseInterstitialClosed(new VQAdInfo());

        Assert.Equal(2, MonetizrTrigger.interCount);
    }
}
