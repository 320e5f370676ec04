using Engine;
using Velqors.RemoteConfig;
using Velqors.Tools.Utils;
using Velqors.UserConsent.Views;

namespace Velqors.UserConsent.GDPR;

/// <summary>
/// Base of the custom consent provider: finds where the player is and, where GDPR applies and no acceptance is
/// stored, shows a copy of the popup template that the remote "GdprDisplay" selects.
/// </summary>
public abstract class VQCustomGDPRAbstract<M> : VQGdprAbstract<M, VQCustomGDPRSettings>
    where M : VQCustomGDPRAbstract<M>
{
    /// <summary>The popup templates, set in the scene data.</summary>
    public List<VQGDPRDisplayAbstract> gdprWindows = new();

    private VQGDPRDisplayAbstract? _currentGdpr;

    public override VQCustomGDPRSettings? Settings => VQCustomGDPRSettings.settings;

    /// <summary>The popup shown last; null until one is.</summary>
    public VQGDPRDisplayAbstract? CurrentGdpr => _currentGdpr;

    protected override void InitSdk()
    {
        Log("Fetching localization...");
        LocalisationUtils.GetLocalisationCode(LocationFound);
    }

    protected override void UpdateAdditionalConsent()
    {
    }

    protected override void RequestShow()
    {
        int display = VQRemoteConfig.GetIntValue(VQGDPRManager.RC_GDPR_DISPLAY);
        var template = gdprWindows.FirstOrDefault(w => w && w.RemoteConfigValue == display);
        if (template is null)
        {
            NoWindowToShow(display);
            return;
        }
        var copy = Instantiate(template, Transform);
        _currentGdpr = copy;
        void CopyValidated(VQGDPRStatus validated)
        {
            copy.OnValidated -= CopyValidated;
            Validated(validated);
        }
        copy.OnValidated += CopyValidated;
        copy.ShowGDPR();
    }

    private void LocationFound(Location location)
    {
        // The answer may come after the app has closed.
        if (IsDestroyed) return;
        bool found = !string.IsNullOrEmpty(location.countryCode);
        Log(found ? "Localisation found : {" + location.countryCode + " ; " + location.regionCode + "}" : "Couldn't retrieve localisation code !");
        var manager = Manager;
        manager.location = location;
        if (manager.IsGDPRAlreadyAnswered && manager.GdprStatus.IsFullyAccepted)
        {
            Log("GDPR already responded - Accepted ");
            UpdateConsent(manager.GdprStatus);
            Report(true);
        }
        else if (LocalisationUtils.isGDPRApplied(location))
        {
            Show();
        }
        else
        {
            Log("No need for GDPR");
            // Without a location nobody knows whether GDPR applies: accept for this session and ask again next time.
            if (!found) manager.AnswerForSessionOnly();
            UpdateConsent(VQGDPRStatus.FullyAccepted);
            Report(true);
        }
    }

    /// <summary>No template carries the display number: nobody can answer, so the step refuses for this session.</summary>
    private void NoWindowToShow(int display)
    {
        LogError("No GDPR window matches GdprDisplay = " + display);
        if (!IsAsking) return;
        Manager.AnswerForSessionOnly();
        UpdateConsent(VQGDPRStatus.Refused);
        Report(false);
    }

    private void Validated(VQGDPRStatus validated)
    {
        UpdateConsent(validated);
        Report(true);
    }
}
