namespace Outside.Max;

/// <summary>
/// Puts a full-screen ad (interstitial, rewarded, app-open) in front of the player for the MAX client.
/// The client calls <see cref="Present"/> on the main thread, once per show, and the presenter then answers on the
/// session, on the main thread: <see cref="FullscreenAdSession.Displayed"/> when the ad is on screen,
/// <see cref="FullscreenAdSession.Clicked"/> for a tap on the ad, and at the end exactly one of
/// <see cref="FullscreenAdSession.Close"/> (saying whether the countdown of
/// <see cref="FullscreenAdSession.CountdownSeconds"/> had run out when the player closed it) or
/// <see cref="FullscreenAdSession.Fail"/> (the ad could not be shown). The client decides the reward from that and
/// sends its reports on the following frames. A presenter that throws from Present counts as a display failure.
/// </summary>
public interface IFullscreenAdPresenter
{
    void Present(FullscreenAdSession session);
}
