/*
 * Carries audio-ad traffic both ways: play and stop requests go from the manager's hub to the
 * subscribed providers, and started and completed reports come back. A provider raises each report
 * on its own hub, then on the manager's, where the audio mixer handler listens.
 */
using Velqors.Core;

namespace Velqors.Monetization.AudioAds;

/// <summary>The audio-ad requests (play, stop) and reports (started, completed), besides the module events.</summary>
public sealed class VQAudioAdsCallbacks : VQModuleCallbacks
{
    public event Action? StopAd;

    /// <summary>(use an image unit, skip countdown in seconds).</summary>
    public event Action<bool, float>? OnPlaySkippable;
    public event Action? OnSkippableStarted;
    public event Action? OnSkippableCompleted;

    /// <summary>(use an image unit).</summary>
    public event Action<bool>? OnPlayRewarded;
    public event Action? OnRewardedStarted;
    public event Action? OnRewardedCompleted;

    /// <summary>
    /// The manager reads this before raising, so a request without subscribers ends quietly.
    /// </summary>
    internal bool HasPlaySkippable => OnPlaySkippable is not null;

    internal bool HasPlayRewarded => OnPlayRewarded is not null;

    internal bool HasStopAd => StopAd is not null;

    /// <summary>
    /// Drops the subscribers of these events; a listener must subscribe again to hear later ones.
    /// </summary>
    public override void Clear()
    {
        StopAd = null;
        OnPlaySkippable = null;
        OnSkippableStarted = null;
        OnSkippableCompleted = null;
        OnPlayRewarded = null;
        OnRewardedStarted = null;
        OnRewardedCompleted = null;
        base.Clear();
    }

    internal void RaiseStopAd() => StopAd?.Invoke();

    /// <summary>
    /// Reaches every subscribed provider; each one then plays only if the manager picks its digit.
    /// </summary>
    internal void RaisePlaySkippable(bool useImage, float skipCountdown) => OnPlaySkippable?.Invoke(useImage, skipCountdown);

    internal void RaiseSkippableStarted() => OnSkippableStarted?.Invoke();

    internal void RaiseSkippableCompleted() => OnSkippableCompleted?.Invoke();

    internal void RaisePlayRewarded(bool useImage) => OnPlayRewarded?.Invoke(useImage);

    internal void RaiseRewardedStarted() => OnRewardedStarted?.Invoke();

    internal void RaiseRewardedCompleted() => OnRewardedCompleted?.Invoke();
}
