using Engine;
using Outside.Analytics;
using Velqors.Analytics.FirebaseA;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.UserConsent;

/// <summary>
/// Sends every paid impression of the mediation hub to Firebase as "custom_ad_impression", once the dependency
/// check has found Firebase usable; until then the impressions wait in the Firebase provider's queue.
/// </summary>
public sealed class VQFirebaseCustomAdImpression : Behaviour
{
    private AdImpressionSubscription? _impressions;
    private VQFirebaseDependencyChecker? _checker;
    private bool _isInit;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        _impressions?.Unsubscribe();
        _impressions = new AdImpressionSubscription(SendCustomAdImpressionEvent);
        _impressions.Subscribe();
        _checker = VQFirebaseDependencyChecker.Instance;
        if (_checker is null) return;
        _checker.OnDependencyResolved += DependencyCheckCompleted;
        // Created after the check ended, it would otherwise never hear the answer.
        if (_checker.StatusChecked) DependencyCheckCompleted(_checker.Status);
    }

    protected override void OnDestroy()
    {
        _impressions?.Unsubscribe();
        _impressions = null;
        if (_checker is not null) _checker.OnDependencyResolved -= DependencyCheckCompleted;
        _checker = null;
    }

    public void SendCustomAdImpressionEvent(string format, VQAdInfo adInfo)
    {
        var provider = VQSingleton<VQFireBase>.Instance;
        if (!_isInit)
        {
            provider.AddPoolEvent(() => SendCustomAdImpressionEvent(format, adInfo));
            return;
        }
        FirebaseAnalyticsClient.Current.LogEvent("custom_ad_impression", FirebaseAdImpression.Parameters(format, adInfo));
        provider.Log("Custom Ad Impression event sent : " + format);
    }

    private void DependencyCheckCompleted(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            _isInit = false;
            return;
        }
        FirebaseAnalyticsClient.Current.SetAnalyticsCollectionEnabled(VQUserConsent.GdprStatus.AnalyticsAccepted);
        _isInit = true;
        // The provider may have sent its queue before this sender was ready; what came back waits for this flush.
        var provider = VQSingleton<VQFireBase>.Instance;
        if (provider.IsInitialized) provider.SendAllPoolEvents(true);
    }
}
