namespace Outside.Consent;

/// <summary>A loaded consent form of the platform.</summary>
public sealed class ConsentForm
{
    private readonly ConsentPlatformClient platform;

    internal ConsentForm(ConsentPlatformClient platform) => this.platform = platform;

    /// <summary>Shows the form; <paramref name="onClosed"/> gets null once the player answered, or the error.</summary>
    public void Show(Action<ConsentError?> onClosed) => platform.ShowForm(onClosed);
}
