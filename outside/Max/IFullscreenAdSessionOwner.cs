namespace Outside.Max;

/// <summary>Hears a session's answers (the MAX client).</summary>
internal interface IFullscreenAdSessionOwner
{
    void OnDisplayed(FullscreenAdSession session);

    void OnClicked(FullscreenAdSession session);

    void OnClosed(FullscreenAdSession session, bool countdownFinished);

    void OnFailed(FullscreenAdSession session, string message);
}
