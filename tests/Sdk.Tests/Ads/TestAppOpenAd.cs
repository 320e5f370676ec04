/*
 * Opens the inherited app-open state and conditions to tests: a test sets the fields through the
 * write-only properties, then asks one condition at a time. IsReady is fixed at false and the
 * callback, load and show hooks are empty, so the hooks themselves contact no ad client.
 */
using Velqors.Core;
using Velqors.Mediation;
using Velqors.Mediation.Max;

namespace Sdk.Tests.Ads;

/// <summary>An app-open unit whose conditions and state a test reads and sets directly.</summary>
public sealed class TestAppOpenAd : VQMediationAdAppOpenAbstract<TestAppOpenAd, VQMax>
{
    protected override VQMax MediationInstance => VQSingleton<VQMax>.Instance;

    public bool NeverDisplayed { set => _neverDisplayed = value; }

    public bool HotStart { set => _hotStart = value; }

    public float TimeSpentOutOfApp { set => _timeSpentOutOfApp = value; }

    public bool Frequency() => FrequencyCondition();

    public bool FirstSession() => FirstSessionCondition();

    public bool CoolDown() => CoolDownCondition();

    public bool ColdStart() => ColdStartCondition();

    public override bool IsReady() => false;

    protected override void InitializeCallbacksImpl()
    {
    }

    protected override void LoadImpl()
    {
    }

    protected override void ShowAd()
    {
    }
}
