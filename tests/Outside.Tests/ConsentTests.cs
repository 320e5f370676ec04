/*
 * Checks the simulated consent platform and the start of the mobile ads client against
 * OutsideWorld's stepped time. The consent flow goes update, load form, show form, and its results
 * are read both from the platform's status and from the IABTCF entries in Prefs. Callbacks are
 * appended to a trace or captured in locals, so assertions can compare their order and number once
 * the world has been stepped.
 */
using Engine.Storage;
using Outside.Consent;
using Outside.MobileAds;

namespace Outside.Tests;

public sealed class ConsentTests : IDisposable
{
    private readonly OutsideWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row gives the settings, then the expected trace, status and stored purposes. With
    /// Required the form is shown and the player's answer sets the purposes to all ones or all
    /// zeros, while Obtained shows no form and stores the configured string ending in 0. An error
    /// at a given step cuts the trace there, so a ShowForm error still leaves "updated loaded"
    /// before "error:7" and the status at Required.
    /// </summary>
    [Theory]
    [InlineData(ConsentAnswer.NotRequired, false, ConsentErrorStep.Update, "updated", ConsentStatus.NotRequired, "")]
    [InlineData(ConsentAnswer.Obtained, false, ConsentErrorStep.Update, "updated loaded", ConsentStatus.Obtained, "11111111110")]
    [InlineData(ConsentAnswer.Required, true, ConsentErrorStep.Update, "updated loaded shown loaded", ConsentStatus.Obtained, "11111111111")]
    [InlineData(ConsentAnswer.Required, false, ConsentErrorStep.Update, "updated loaded shown loaded", ConsentStatus.Obtained, "00000000000")]
    [InlineData(ConsentAnswer.Error, false, ConsentErrorStep.Update, "error:7", ConsentStatus.Unknown, "")]
    [InlineData(ConsentAnswer.Error, false, ConsentErrorStep.LoadForm, "updated error:7", ConsentStatus.Required, "")]
    [InlineData(ConsentAnswer.Error, false, ConsentErrorStep.ShowForm, "updated loaded error:7", ConsentStatus.Required, "")]
    public void ConsentFlow_AnswersBySettings(ConsentAnswer answer, bool formAccepts, ConsentErrorStep errorStep, string expectedTrace, ConsentStatus expectedStatus, string expectedPurposes)
    {
        var platform = new ConsentPlatformClient(new ConsentSettings
        {
            answer = answer,
            headlessFormAccepts = formAccepts,
            errorStep = errorStep,
            errorCode = 7,
            purposeConsents = "11111111110",
        });
        var trace = new List<string>();

        void OnError(ConsentError e) => trace.Add("error:" + e.ErrorCode);
        // Loads a form and shows it only while consent is still required. After the show it calls
        // itself again, as an app would to have a form ready for later; by then the status is
        // Obtained, so the second load adds "loaded" and the recursion stops.
        void Load() => platform.LoadForm((form, error) =>
        {
            if (error is not null) OnError(error);
            else
            {
                trace.Add("loaded");
                if (platform.ConsentStatus == ConsentStatus.Required)
                    form!.Show(e =>
                    {
                        if (e is not null) OnError(e);
                        else
                        {
                            trace.Add("shown");
                            Load();
                        }
                    });
            }
        });

        platform.Update(new ConsentRequestParameters { ConsentDebugSettings = new ConsentDebugSettings { TestDeviceHashedIds = { "device" } } }, error =>
        {
            if (error is not null) OnError(error);
            else
            {
                trace.Add("updated");
                if (platform.IsConsentFormAvailable()) Load();
            }
        });
        // Update must not call back during the call itself; the trace starts only once the world
        // steps.
        Assert.Empty(trace);
        world.StepSeconds(3f);

        Assert.Equal(expectedTrace, string.Join(" ", trace));
        Assert.Equal(expectedStatus, platform.ConsentStatus);
        Assert.Equal(expectedPurposes, Prefs.GetString("IABTCF_PurposeConsents"));
        // The TC string is expected to be filled in exactly those rows where purposes are
        // expected.
        Assert.Equal(expectedPurposes.Length > 0, Prefs.GetString("IABTCF_TCString").Length > 0);
    }

    [Fact]
    public void ConsentForm_TakesOnlyThePlayersFirstAnswer()
    {
        Action<bool>? answer = null;
        // The presenter shows nothing and only hands over the answer callback, which lets the test
        // answer twice, something the headless setting cannot do.
        var platform = new ConsentPlatformClient(new ConsentSettings { answer = ConsentAnswer.Required }, new CapturingPresenter(a => answer = a));
        ConsentForm? form = null;
        int closed = 0;
        platform.Update(new ConsentRequestParameters(), _ => platform.LoadForm((f, _) => form = f));
        // Waits on the form instead of a fixed time, since the update and the load each answer
        // through a callback.
        world.StepUntil(() => form is not null);

        form!.Show(_ => closed++);
        answer!(true);
        // The late refusal must change nothing: the form closes once and the purposes stay all
        // ones from the first answer.
        answer(false);
        world.Step(2);

        Assert.Equal(1, closed);
        Assert.Equal("11111111111", Prefs.GetString("IABTCF_PurposeConsents"));
    }

    [Fact]
    public void MobileAds_Initialize_CompletesLaterWithEveryAdapter()
    {
        var ads = new MobileAdsClient(new MobileAdsSettings { initializeDelay = 0.5f, adapters = { "Second.Adapter" } });
        InitializationStatus? status = null;
        ads.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = { "device" } });

        ads.Initialize(s => status = s);
        // The delay is 0.5 s, so 0.3 s is too early and the second 0.3 s, 0.6 s in all, is past
        // it.
        world.StepSeconds(0.3f);
        Assert.Null(status);
        world.StepSeconds(0.3f);

        Assert.True(ads.IsInitialized);
        // The built-in adapter is listed ahead of the one added through the settings.
        Assert.Equal(new[] { "Simulated.MobileAds.Adapter", "Second.Adapter" }, status!.AdapterStatusMap.Keys);
        Assert.Equal(AdapterState.Ready, status.GetAdapterStatus("Second.Adapter")!.InitializationState);
        Assert.Equal(new[] { "device" }, ads.RequestConfiguration.TestDeviceIds);
    }

    /// <summary>
    /// Passes the form's answer callback to the given delegate and returns without answering, so
    /// the form stays open until the test calls it.
    /// </summary>
    private sealed class CapturingPresenter(Action<Action<bool>> capture) : IConsentFormPresenter
    {
        public void Present(Action<bool> answer) => capture(answer);
    }
}
