/*
 * Supplies only names and settings to the base provider, whose start answers true without calling
 * ShowATT, so the prompt method here has nothing to show.
 */
namespace Velqors.UserConsent.ATT;

/// <summary>The tracking prompt provider of the build.</summary>
public sealed class VQOrinATT : VQATTAbstract<VQOrinATT, VQOrinATTSettings>
{
    public override VQOrinATTSettings? Settings => VQOrinATTSettings.settings;

    public override string EventName => "OrinATT";

    public override string RemoteConfigKey => "VQOrinATT";

    protected override void ShowATT()
    {
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }
}
