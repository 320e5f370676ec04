using Engine.Storage;

namespace Outside.Consent;

/// <summary>
/// The simulated consent platform: a consent-information update, the status, the form (load, show) and the IAB
/// TCF keys it leaves on the device (in the preference store) once consent is obtained. It answers by its
/// <see cref="ConsentSettings"/>, after their delay, on the main thread; it logs what it receives ("[Consent] ...").
/// </summary>
public sealed class ConsentPlatformClient
{
    internal const string Service = "Consent";

    /// <summary>
    /// The IAB TCF keys left on the device once consent is obtained: the TC string, and the purpose string in every
    /// other key (the simulation keeps no separate vendor or publisher answers).
    /// </summary>
    public static readonly IReadOnlyList<string> TcfKeys = new[]
    {
        "IABTCF_TCString",
        "IABTCF_PurposeConsents",
        "IABTCF_PurposeLegitimateInterests",
        "IABTCF_VendorConsents",
        "IABTCF_VendorLegitimateInterests",
        "IABTCF_PublisherConsent",
        "IABTCF_PublisherLegitimateInterests",
    };

    private const int Purposes = 11;

    private static readonly RuntimeLocal<ConsentPlatformClient> Instances = new();

    private readonly CallQueue queue;
    private bool formAvailable;
    private bool formShowing;

    public ConsentPlatformClient(ConsentSettings? settings = null, IConsentFormPresenter? presenter = null)
    {
        Settings = settings ?? new ConsentSettings();
        queue = CallQueue.Current;
        FormPresenter = presenter ?? new HeadlessConsentFormPresenter(Settings);
    }

    public static ConsentPlatformClient Current => Instances.Get(() => new ConsentPlatformClient(ConsentSettings.Load()));

    public static void SetCurrent(ConsentPlatformClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public ConsentSettings Settings { get; }

    /// <summary>Shows the form; the window host sets its own here.</summary>
    public IConsentFormPresenter FormPresenter { get; set; }

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    public bool IsConsentFormAvailable() => formAvailable;

    /// <summary>Asks for the player's consent information; <paramref name="onUpdated"/> gets null or the error.</summary>
    public void Update(ConsentRequestParameters parameters, Action<ConsentError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(onUpdated);
        var ids = parameters?.ConsentDebugSettings?.TestDeviceHashedIds ?? new List<string>();
        OutsideLog.Info(Service, $"Update (under age of consent: {parameters?.TagForUnderAgeOfConsent ?? false}, test devices: [{string.Join(", ", ids)}])");
        After(() =>
        {
            if (Fails(ConsentErrorStep.Update))
            {
                onUpdated(Error());
                return;
            }
            var answer = Settings.answer;
            ConsentStatus = answer switch
            {
                ConsentAnswer.NotRequired => ConsentStatus.NotRequired,
                ConsentAnswer.Obtained => ConsentStatus.Obtained,
                _ => ConsentStatus.Required,
            };
            formAvailable = answer != ConsentAnswer.NotRequired && (answer != ConsentAnswer.Required || Settings.formAvailable);
            if (answer == ConsentAnswer.Obtained) WriteTcf(Settings.purposeConsents ?? "");
            OutsideLog.Info(Service, $"consent status {ConsentStatus}, form available: {formAvailable}");
            onUpdated(null);
        });
    }

    /// <summary>Loads the form; <paramref name="onLoaded"/> gets the form, or null and the error.</summary>
    public void LoadForm(Action<ConsentForm?, ConsentError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        OutsideLog.Info(Service, "LoadForm");
        After(() =>
        {
            if (!formAvailable) onLoaded(null, new ConsentError(Settings.errorCode, "No consent form is available"));
            else if (Fails(ConsentErrorStep.LoadForm)) onLoaded(null, Error());
            else onLoaded(new ConsentForm(this), null);
        });
    }

    internal void ShowForm(Action<ConsentError?> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        OutsideLog.Info(Service, "ShowForm");
        if (formShowing || Fails(ConsentErrorStep.ShowForm))
        {
            var error = formShowing ? new ConsentError(Settings.errorCode, "The consent form is already shown") : Error();
            After(() => onClosed(error));
            return;
        }
        formShowing = true;
        bool answered = false;
        void Answer(bool accepted)
        {
            if (answered) return;
            answered = true;
            formShowing = false;
            OutsideLog.Info(Service, $"the player {(accepted ? "accepted" : "refused")} the form");
            WriteTcf(new string(accepted ? '1' : '0', Purposes));
            ConsentStatus = ConsentStatus.Obtained;
            queue.After(0f, () => onClosed(null));
        }
        try
        {
            FormPresenter.Present(Answer);
        }
        catch (Exception e)
        {
            answered = true;
            formShowing = false;
            After(() => onClosed(new ConsentError(Settings.errorCode, e.Message)));
        }
    }

    private bool Fails(ConsentErrorStep step) => Settings.answer == ConsentAnswer.Error && Settings.errorStep == step;

    private ConsentError Error()
    {
        var error = new ConsentError(Settings.errorCode, Settings.errorMessage ?? "");
        OutsideLog.Warning(Service, $"error {error.ErrorCode}: {error.Message}");
        return error;
    }

    private void After(Action answer) => queue.After(OutsideSettings.Seconds(Settings.answerDelay), answer);

    private static void WriteTcf(string purposes)
    {
        string tcString = "sim-tcf2-" + purposes;
        foreach (var key in TcfKeys) Prefs.SetString(key, key == "IABTCF_TCString" ? tcString : purposes);
        OutsideLog.Info(Service, $"TCF keys written, purpose consents \"{purposes}\"");
    }
}
