using Engine;
using Outside.Analytics;
using Velqors.Core;

namespace Velqors.Analytics.FirebaseA;

/// <summary>
/// Checks once per run whether Firebase can be used, and tells every subscriber the answer on the main thread.
/// Subscribers stay subscribed.
/// </summary>
public sealed class VQFirebaseDependencyChecker : Singleton<VQFirebaseDependencyChecker>
{
    private bool _statusChecked;
    private bool _checkAlreadyRequested;
    private Action<DependencyStatus>? _onDependencyResolved;

    /// <summary>The answer of the check; <see cref="DependencyStatus.UnavailableOther"/> until it has ended.</summary>
    public DependencyStatus Status { get; private set; } = DependencyStatus.UnavailableOther;

    public bool StatusChecked => _statusChecked;

    public event Action<DependencyStatus>? OnDependencyResolved
    {
        add => _onDependencyResolved += value;
        remove => _onDependencyResolved -= value;
    }

    /// <summary>Starts the check; does nothing after the first call.</summary>
    public void StartChecking()
    {
        if (_checkAlreadyRequested) return;
        _checkAlreadyRequested = true;
        _ = Check();
    }

    private async Task Check()
    {
        var status = await FirebaseAnalyticsClient.Current.CheckAndFixDependenciesAsync();
        if (IsDestroyed) return;
        if (status != DependencyStatus.Available) Log.Warning(string.Format("Could not resolve all Firebase dependencies: {0}", status));
        else Log.Info("Firebase dependencies resolved properly !");
        _statusChecked = true;
        Status = status;
        _onDependencyResolved?.Invoke(status);
    }
}
