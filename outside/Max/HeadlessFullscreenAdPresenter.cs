namespace Outside.Max;

/// <summary>
/// The presenter of runs without a window: it answers every ad by its settings, on the queue's next passes
/// (displayed, an optional tap, then after the time on screen a close with or without the countdown run out), or
/// fails the display. An ad set to be watched stays on screen at least through its countdown, as in the window.
/// </summary>
public sealed class HeadlessFullscreenAdPresenter : IFullscreenAdPresenter
{
    public HeadlessFullscreenAdPresenter(HeadlessAdPresenterSettings? settings = null) =>
        Settings = settings ?? new HeadlessAdPresenterSettings();

    /// <summary>Read at each show, so a test may change it between shows.</summary>
    public HeadlessAdPresenterSettings Settings { get; }

    public void Present(FullscreenAdSession session)
    {
        var queue = CallQueue.Current;
        var outcome = Settings.outcome;
        if (outcome == HeadlessAdOutcome.DisplayFailure)
        {
            queue.After(0f, () => session.Fail("The headless presenter is set to fail every display."));
            return;
        }
        bool click = Settings.clickAd;
        bool watched = outcome == HeadlessAdOutcome.RewardThenClose;
        float onScreen = OutsideSettings.Seconds(Settings.secondsOnScreen ?? session.CountdownSeconds);
        // As in the window, an ad is watched only once its countdown has run out on screen.
        if (watched) onScreen = MathF.Max(onScreen, session.CountdownSeconds);
        queue.After(0f, () =>
        {
            session.Displayed();
            if (click) session.Clicked();
            queue.After(onScreen, () => session.Close(watched));
        });
    }
}
