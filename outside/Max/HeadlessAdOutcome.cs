namespace Outside.Max;

/// <summary>What the headless presenter makes of every full-screen ad.</summary>
public enum HeadlessAdOutcome
{
    /// <summary>Watched to the end, then closed: a rewarded ad pays its reward before the close.</summary>
    RewardThenClose,

    /// <summary>Closed before the countdown ran out: no reward.</summary>
    CloseOnly,

    /// <summary>The ad cannot be put on screen.</summary>
    DisplayFailure,
}
