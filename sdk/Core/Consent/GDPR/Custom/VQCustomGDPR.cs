namespace Velqors.UserConsent.GDPR;

/// <summary>The custom consent provider of the build ("GdprType" 0).</summary>
public sealed class VQCustomGDPR : VQCustomGDPRAbstract<VQCustomGDPR>
{
    public override string EventName => "KS CUSTOM GDPR";

    public override string RemoteConfigKey => "VQCustomGDPR";

    public override int RemoteConfig => 0;

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }
}
