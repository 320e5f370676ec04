using Velqors.Core;

namespace Velqors.UserConsent.GDPR;

/// <summary>Base of a provider whose platform leaves a TCF v2 consent string on the device.</summary>
public abstract class VQGdprTcfAbstract<M, S> : VQGdprAbstract<M, S>
    where M : VQGdprTcfAbstract<M, S>
    where S : VQModuleSettingsAbstract<S>, new()
{
    /// <summary>The platform's TCF v2 consent string.</summary>
    protected abstract string GetTcfString();

    protected override void UpdateAdditionalConsent()
    {
        string tcf = GetTcfString();
        Manager.SetTCFString(tcf);
        Log("[TCF String] " + tcf);
    }
}
