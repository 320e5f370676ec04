namespace Outside.Max;

/// <summary>How the headless presenter answers (the "headlessPresenter" part of the MAX settings).</summary>
public sealed class HeadlessAdPresenterSettings
{
    public HeadlessAdOutcome outcome = HeadlessAdOutcome.RewardThenClose;

    /// <summary>Real seconds the ad stays on screen from its display; null means the ad's countdown. A watched ad stays at least its countdown.</summary>
    public float? secondsOnScreen;

    /// <summary>True taps the ad once as soon as it is displayed.</summary>
    public bool clickAd;
}
