/*
 * Checks the GDPR step when remote values hand it to Google UMP, with a simulated consent platform
 * giving a chosen answer. Ump selects the provider, Platform builds the settings, and ConsentWorld
 * puts both in place before the first frame. The tests then read what the answer became in the
 * shared status, in Prefs and in the log. The table in Answers feeds the main theory, and the
 * other tests cover a missing form, a type that neither provider takes, and a request to show a
 * form that was not loaded.
 */
using Engine.Storage;
using Outside.Consent;
using Velqors.Core;
using Velqors.UserConsent;
using Velqors.UserConsent.GDPR;

namespace Sdk.Tests.Consent;

public sealed class GoogleUmpTests
{
    /// <summary>
    /// Builds a new dictionary on every read, so tests do not share one.
    /// </summary>
    private static Dictionary<string, object?> Ump => new() { [VQGDPRManager.RC_GDPR_TYPE] = 2 };

    private static ConsentSettings Platform(ConsentAnswer answer, string purposes = "11111111111", bool formAccepts = false,
        ConsentErrorStep errorStep = ConsentErrorStep.Update, bool formAvailable = true) =>
        new()
        {
            answer = answer,
            purposeConsents = purposes,
            headlessFormAccepts = formAccepts,
            errorStep = errorStep,
            formAvailable = formAvailable,
            answerDelay = 0.05f,
        };

    /// <summary>
    /// The purpose strings hold one digit per purpose. Ten ones are enough for targeted
    /// advertising, a single 0 among them refuses it, and "111" refuses it too because the purposes
    /// it lacks do not count as granted. The three error rows differ in the step that fails but
    /// must all end with nothing accepted.
    /// </summary>
    public static TheoryData<string, ConsentSettings, bool, bool, bool> Answers => new()
    {
        // case, platform, targeted advertising, age limit, step success
        { "not required", Platform(ConsentAnswer.NotRequired), true, true, true },
        { "obtained, first ten purposes", Platform(ConsentAnswer.Obtained, "1111111111"), true, true, true },
        { "obtained, a purpose refused", Platform(ConsentAnswer.Obtained, "1111011111"), false, true, true },
        { "obtained, short purposes", Platform(ConsentAnswer.Obtained, "111"), false, true, true },
        { "form accepted", Platform(ConsentAnswer.Required, formAccepts: true), true, true, true },
        { "form refused", Platform(ConsentAnswer.Required, formAccepts: false), false, true, true },
        { "update error", Platform(ConsentAnswer.Error, errorStep: ConsentErrorStep.Update), false, false, false },
        { "load error", Platform(ConsentAnswer.Error, errorStep: ConsentErrorStep.LoadForm), false, false, false },
        { "show error", Platform(ConsentAnswer.Error, errorStep: ConsentErrorStep.ShowForm), false, false, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void ConsentPlatform_AnswerBecomesTheSharedStatus(string name, ConsentSettings platform, bool targeted, bool age, bool success)
    {
        using var world = new ConsentWorld("FR", remote: Ump, consent: platform);

        world.StartUntilConsent();

        // Compared as a tuple inside Assert.True so that a failure message can carry the name of
        // the case.
        Assert.True((targeted, age) == (ConsentWorld.Status.TargetedAdvertisingAccepted, ConsentWorld.Status.IsAboveAgeLimit), name);
        Assert.Equal(success, VQSingleton<VQGoogleUMP>.Instance.IsInitialized);
        // Marked as answered in every row, even after an error.
        Assert.Equal(1, Prefs.GetInt(VQGDPRManager.PP_GDPR_ANSWERED));
        // Stored consent needs both values: "form refused" has the age limit but no targeted
        // advertising, so it stores 0.
        Assert.Equal(targeted && age ? 1 : 0, Prefs.GetInt(VQGDPRManager.PP_GDPR_CONSENT));
        // A platform that needs no consent leaves no TCF string on the device.
        bool tcf = success && platform.answer != ConsentAnswer.NotRequired;
        Assert.Equal(tcf, world.World.Logged("[TCF String] sim-tcf2-"));
        Assert.Equal(tcf, VQUserConsent.IsIABCompliant);
        if (!success) Assert.True(world.World.Logged("[VQ Google UMP] Error 1 : "), world.Dump());
        Assert.True(world.World.Logged("[MobileAds] initialized"));
        Assert.Equal(1, world.Completions);
    }

    [Fact]
    public void RequiredWithoutAForm_RefusesForTheSession_InsteadOfWaiting()
    {
        using var world = new ConsentWorld("FR", remote: Ump, consent: Platform(ConsentAnswer.Required, formAvailable: false));

        world.StartUntilConsent();

        Assert.True(world.World.Logged("The consent platform requires consent but has no form to show"));
        Assert.False(ConsentWorld.Status.IsFullyAccepted);
        // Differs from the error rows, which do mark the question as answered; here the next start
        // can ask again.
        Assert.Equal(0, Prefs.GetInt(VQGDPRManager.PP_GDPR_ANSWERED));
    }

    [Fact]
    public void UnknownGdprType_ReportsBothProvidersAtOnce_AndKeepsTheAnswer()
    {
        // Type 1 matches neither provider, so both must report that they are not used, or the step
        // would wait for an answer.
        using var world = new ConsentWorld("FR", remote: new() { [VQGDPRManager.RC_GDPR_TYPE] = 1 });

        world.StartUntilConsent();

        Assert.True(world.World.Logged("GDPPR config is set to 1 = No Google UMP"));
        Assert.True(world.World.Logged("GDPPR config is set to 1 = No Custom GDPR"));
        Assert.True(ConsentWorld.Status.IsFullyAccepted);
        Assert.Equal(1, Prefs.GetInt(VQGDPRManager.PP_GDPR_ANSWERED));
    }

    [Fact]
    public void ShowGDPR_WithNoLoadedForm_IsLoggedAsCritical()
    {
        using var world = new ConsentWorld("FR", remote: Ump, consent: Platform(ConsentAnswer.NotRequired));
        world.StartUntilConsent();

        // NotRequired leaves no form loaded. The resulting exception must end up in the log, since
        // a throw from this unwrapped call would fail the test.
        VQUserConsent.ShowGDPR();

        Assert.True(world.World.Logged("[VQ GDPR] An exception was raised while Displaying GDPR:The consent platform has no loaded form to show.", Engine.LogKind.Error));
    }
}
