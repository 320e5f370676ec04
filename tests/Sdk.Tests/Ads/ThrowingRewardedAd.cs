using Velqors.Core;
using Velqors.Mediation;
using Velqors.Mediation.Max;

namespace Sdk.Tests.Ads;

/// <summary>A rewarded unit whose ad service call throws when asked to load, as a broken ad-unit set-up would.</summary>
public sealed class ThrowingRewardedAd : VQMediationAdRewardedAbstract<ThrowingRewardedAd, VQMax>
{
    public int loadCalls;

    protected override VQMax MediationInstance => VQSingleton<VQMax>.Instance;

    public override void InitializeCallbacks()
    {
    }

    public override bool IsReady() => false;

    protected override void LoadImpl()
    {
        loadCalls++;
        throw new InvalidOperationException("the ad service refused the call");
    }

    protected override void ShowAd()
    {
    }
}
