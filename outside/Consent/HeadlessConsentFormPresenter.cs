namespace Outside.Consent;

/// <summary>Answers the form on the queue's next pass, as its settings say.</summary>
public sealed class HeadlessConsentFormPresenter : IConsentFormPresenter
{
    private readonly ConsentSettings settings;

    public HeadlessConsentFormPresenter(ConsentSettings settings) => this.settings = settings;

    public void Present(Action<bool> answer)
    {
        bool accepts = settings.headlessFormAccepts;
        CallQueue.Current.After(0f, () => answer(accepts));
    }
}
