/*
 * Switches between the current and the previous leaderboard and draws both through the same
 * podium, pooled rows and player row. Awake builds the pool and starts the countdown; each
 * enabling then selects the current period. Both tab handlers read lists the backend client
 * already holds and pass them to OnLeaderboardFetched, which also serves as the callback of a
 * fresh fetch. LoadCacheLeaderboard shows the held list, or starts PreLoadLeaderboard when that
 * list is empty.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace RewardMode;

/// <summary>
/// The leaderboard tab: a podium, 105 pooled rows, the player's own row, the countdown of the current period and
/// the state of the previous one. The lists belong to the backend client; the panel shows them and asks for refreshes.
/// </summary>
public sealed class LeaderboardPanel : Behaviour
{
    /// <summary>
    /// Rows 0 to 2 of the pool stay hidden because the podium takes those entries, which leaves 102
    /// rows, 3 to 104, for the list.
    /// </summary>
    public const int poolEntriesCount = 105;

    public GameObject? rowTemplate;
    public Transform? leaderboardEntriesParent;
    public LeaderboardEntryInfo? gold;
    public LeaderboardEntryInfo? silver;
    public LeaderboardEntryInfo? bronze;
    public LeaderboardEntryInfo? myPlayer;
    public LeaderboardEntryInfo? noPreviousEntry;
    public Text? timer;
    public Text? previousState;
    public GameObject? currentTimer;
    public GameObject? previousTimer;
    public GameObject? currentBtnHighlight;
    public GameObject? previousBtnHighlight;
    public List<LeaderboardEntryInfo> leaderboardEntries = new();
    public GameObject? miniImxToolTip;

    private static BackendController? Client => BackendController.Instance;

    protected override void Awake()
    {
        // The pool must exist before OnEnable draws the list, since OnLeaderboardFetched only
        // fills rows that are already there.
        SpawnLeaderboardEntries();
        InvokeRepeating(nameof(LeaderboardTimer), 0f, 1f);
    }

    protected override void OnEnable()
    {
        OnClickCurrentBtn();
        RewardAnalytics.SendEvent(RMActivityEvent.CurrentSuggested);
        RewardAnalytics.SendEvent(RMActivityEvent.PreviousSuggested);
    }

    /// <summary>Fills the pool once; later calls do nothing.</summary>
    public void SpawnLeaderboardEntries()
    {
        // Nothing is built without a template and a parent, and the pool then stays empty;
        // OnLeaderboardFetched copes with that, as its loops are bounded by the pool's size.
        if (leaderboardEntries.Count > 0 || !rowTemplate || !leaderboardEntriesParent) return;
        for (int i = 0; i < poolEntriesCount; i++)
        {
            var row = Instantiate(rowTemplate!, leaderboardEntriesParent);
            row.SetActive(false);
            // The template must carry a LeaderboardEntryInfo, as the rows are used later without a
            // null check.
            leaderboardEntries.Add(row.GetComponent<LeaderboardEntryInfo>()!);
        }
    }

    public void OnClickCurrentBtn()
    {
        Show(currentTimer, true);
        Show(currentBtnHighlight, true);
        Show(previousTimer, false);
        Show(previousBtnHighlight, false);
        // The GameObject is read only if the entry is present; Show ignores the null passed
        // otherwise.
        Show(noPreviousEntry ? noPreviousEntry!.GameObject : null, false);
        if (Client is { } client)
        {
            if (myPlayer) myPlayer!.SetEntryInfo(client.userProfile);
            OnLeaderboardFetched(client.leaderBoardEntries);
        }
        RewardAnalytics.SendEvent(RMActivityEvent.CurrentClicked);
    }

    public void OnClickPreviousBtn()
    {
        Show(currentTimer, false);
        Show(previousTimer, true);
        Show(currentBtnHighlight, false);
        Show(previousBtnHighlight, true);
        if (Client is { } client)
        {
            if (previousState) previousState!.Value = client.LeaderboardState;
            // A previous profile counts only with both a name and a rank. If either is missing,
            // noPreviousEntry is shown and the player row is not written.
            bool absent = string.IsNullOrEmpty(client.previousProfile.username) || string.IsNullOrEmpty(client.previousProfile.rank);
            Show(noPreviousEntry ? noPreviousEntry!.GameObject : null, absent);
            if (!absent && myPlayer) myPlayer!.SetEntryInfo(client.previousProfile);
            OnLeaderboardFetched(client.previousleaderBoardEntries);
        }
        RewardAnalytics.SendEvent(RMActivityEvent.PreviousClicked);
    }

    /// <summary>The podium takes entries 0 to 2; pool rows from 3 show the rest but the list's last entry.</summary>
    public void OnLeaderboardFetched(List<UserData> entries)
    {
        LeaderboardEntryInfo?[] podium = [gold, silver, bronze];
        for (int i = 0; i < podium.Length; i++)
            if (i < entries.Count && podium[i]) podium[i]!.SetEntryInfo(entries[i]);
        // Ends as the index of the first unused row. With 10 entries, rows 3 to 8 are filled,
        // entry 9 is left out, and hiding starts at row 9. With 4 entries or fewer no row is
        // filled and hiding starts at 3.
        int shown = 3;
        for (int i = 3; i < entries.Count - 1 && i < leaderboardEntries.Count; i++, shown++)
        {
            leaderboardEntries[i].SetEntryInfo(entries[i]);
            leaderboardEntries[i].GameObject.SetActive(true);
        }
        // Rows left over from a longer list shown earlier would otherwise stay visible.
        for (int i = shown; i < leaderboardEntries.Count; i++) leaderboardEntries[i].GameObject.SetActive(false);
    }

    public void OnLeaderboardFetchFailed(string error) => Log.Error("Leaderboard Error:" + error);

    /// <summary>
    /// Avoids a fetch while the client still holds entries, and then draws the same content as the
    /// current tab without touching the tab highlights or sending a click event.
    /// </summary>
    public void LoadCacheLeaderboard()
    {
        if (Client is not { } client) return;
        if (client.leaderBoardEntries.Count == 0)
        {
            PreLoadLeaderboard();
            return;
        }
        Show(noPreviousEntry ? noPreviousEntry!.GameObject : null, false);
        if (myPlayer) myPlayer!.SetEntryInfo(client.userProfile);
        OnLeaderboardFetched(client.leaderBoardEntries);
    }

    public void PreLoadLeaderboard()
    {
        Log.Info("Leaderboard Pre Loading :");
        // The list arrives through OnLeaderboardFetched, which draws it whichever tab is selected
        // at that moment.
        BackendController.FetchCurrentLeaderboard(OnLeaderboardFetched, OnLeaderboardFetchFailed);
        BackendController.GetRemainingTime();
        BackendController.FetchUserProfile();
        BackendController.FetchRewardsData(null);
        if (timer && Client is { } client) timer!.Value = ScoreText.TimeLeft(client.TimeInSecondsTotal);
    }

    public void OnClickMiniImx() => StartCoroutine(ShowImxToolTip());

    private IEnumerator<object?> ShowImxToolTip()
    {
        if (!miniImxToolTip) yield break;
        miniImxToolTip!.Transform.ScaleTo(1.5f, 0.2f).SetEase(Ease.OutBounce);
        yield return new WaitForSeconds(2f);
        miniImxToolTip.Transform.ScaleTo(0f, 0.2f).SetEase(Ease.InBounce);
    }

    /// <summary>
    /// Called every second from Awake on. The remaining time is kept on the client and counted down
    /// here, so a second caller of this method would make the clock run too fast.
    /// </summary>
    private void LeaderboardTimer()
    {
        Log.Info("Working !");
        if (Client is not { } client) return;
        client.TimeInSecondsTotal -= 1;
        if (timer) timer!.Value = ScoreText.TimeLeft(client.TimeInSecondsTotal);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }
}
