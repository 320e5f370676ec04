using Engine;
using Outside.Adverty;
using Velqors.Core;

namespace Velqors.Monetization.InGameAds.Adverty;

/// <summary>
/// Turns the reports of the Adverty placement on the same object into the Adverty module's in-game ad reports;
/// once registered it checks every <see cref="AdReceivingValidationDelay"/> seconds, while the object is on, that
/// an ad has come, and reports a failed request when none has.
/// </summary>
public sealed class VQAdvertyPlacement : Behaviour
{
    public uint AdReceivingValidationDelay = 4;

#pragma warning disable IDE1006 // The run state keeps its known name.
    internal AdvertyAdPlacement? _ad;
#pragma warning restore IDE1006

    private static VQAdverty Module => VQSingleton<VQAdverty>.Instance;

    protected override void Awake()
    {
        _ad = GetComponent<AdvertyAdPlacement>();
        if (!_ad) return;
        _ad!.allowVideo = true;
        _ad.Registered += Registered;
        _ad.RegisterFailed += RegisterFailed;
        _ad.Activated += Activated;
    }

    protected override void OnDestroy()
    {
        if (!_ad) return;
        _ad!.Registered -= Registered;
        _ad.RegisterFailed -= RegisterFailed;
        _ad.Activated -= Activated;
    }

    private void Registered()
    {
        Module.Log("Adverty placement registered");
        StartCoroutine(ValidateReceiving());
    }

    private void RegisterFailed() => Module.AdRequestFailed(GameObject.InstanceId);

    private void Activated()
    {
        Module.AdLoaded(GameObject.InstanceId);
        Module.AdDisplayed();
    }

    private IEnumerator<object?> ValidateReceiving()
    {
        yield return new WaitForSeconds(AdReceivingValidationDelay);
        StartCoroutine(ValidateReceiving());
        if (_ad && !_ad!.IsActive) Module.AdRequestFailed(GameObject.InstanceId);
    }
}
