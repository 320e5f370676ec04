namespace Outside.Max;

/// <summary>
/// One full-screen ad handed to an <see cref="IFullscreenAdPresenter"/>: what to show, and the presenter's answers.
/// Answers after the end (a close or a failure) are ignored; a close before Displayed counts the ad as displayed
/// first; a failure after Displayed counts as closing early. Main thread only.
/// </summary>
public sealed class FullscreenAdSession
{
    private readonly IFullscreenAdSessionOwner owner;

    internal FullscreenAdSession(IFullscreenAdSessionOwner owner, MaxAdFormat format, MaxAdInfo ad, float countdownSeconds, MaxReward? reward,
        string? rewardName = null)
    {
        this.owner = owner;
        Format = format;
        Ad = ad;
        CountdownSeconds = countdownSeconds;
        Reward = reward;
        RewardName = reward is null ? null : rewardName;
    }

    public MaxAdFormat Format { get; }

    public string AdUnitId => Ad.AdUnitIdentifier;

    public string Placement => Ad.Placement;

    public string NetworkName => Ad.NetworkName;

    /// <summary>Real seconds the player must watch; closing before that is closing early.</summary>
    public float CountdownSeconds { get; }

    /// <summary>The reward of a rewarded ad, else null.</summary>
    public MaxReward? Reward { get; }

    /// <summary>What the game grants for this rewarded ad's placement, as the ad names it; null when unknown.</summary>
    public string? RewardName { get; }

    public bool IsDisplayed { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>A text to write on the overlay, such as "Rewarded ad - Simulated Network".</summary>
    public string Title => $"{FormatTitle(Format)} - {NetworkName}";

    internal MaxAdInfo Ad { get; }

    public void Displayed()
    {
        if (IsDisplayed || IsFinished) return;
        IsDisplayed = true;
        owner.OnDisplayed(this);
    }

    public void Clicked()
    {
        if (IsDisplayed && !IsFinished) owner.OnClicked(this);
    }

    /// <param name="countdownFinished">True when the player closed the ad after its countdown had run out.</param>
    public void Close(bool countdownFinished)
    {
        if (IsFinished) return;
        Displayed();
        IsFinished = true;
        owner.OnClosed(this, countdownFinished);
    }

    public void Fail(string message)
    {
        if (IsFinished) return;
        if (IsDisplayed)
        {
            Close(false);
            return;
        }
        IsFinished = true;
        owner.OnFailed(this, message);
    }

    private static string FormatTitle(MaxAdFormat format) => format switch
    {
        MaxAdFormat.Rewarded => "Rewarded ad",
        MaxAdFormat.AppOpen => "App-open ad",
        _ => "Interstitial ad",
    };
}
