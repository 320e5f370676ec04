namespace Outside.Consent;

/// <summary>
/// Shows the consent form to the player. <see cref="Present"/> is called on the main thread; the presenter calls
/// <c>answer</c> once, on the main thread, with true when the player accepts every purpose and false when they
/// refuse. Later calls are ignored; a presenter that throws fails the show.
/// </summary>
public interface IConsentFormPresenter
{
    void Present(Action<bool> answer);
}
