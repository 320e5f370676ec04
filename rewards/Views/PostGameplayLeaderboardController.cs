/*
 * Rebuilds the rows whenever the popup is enabled and picks the animation by how often the
 * player's name occurs in the client's postLeaderboardEntries. The first row with that name is the
 * new position, a later one the old position. With both, StartLeaderboardAnimation drives the
 * floating row myPosition, the scrolling, the rank counters and the sounds side by side; with only
 * the first, TopAnimation makes that row swell once. PopulateLeaderboardWithFullRange leaves its
 * findings in final, previous, FinalIndex and the two player data fields, which the animations
 * read.
 */
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Engine.UI;

namespace RewardMode;

/// <summary>
/// The win screen's popup of the short list around the player after a score was added: a floating copy of the
/// player's row climbs from the old position to the new one while the rank counts down. Closing empties the list
/// and hands back to the win screen through the stored close callback.
/// </summary>
public sealed class PostGameplayLeaderboardController : Behaviour
{
    public GameObject? rowTemplate;
    public LeaderboardEntryInfo? myPosition;
    public Text? animationText;
    public List<GameObject> postLBEntries = new();
    public ScrollRect? rect;
    public RectTransform? content;
    public RectTransform? final;
    public RectTransform? previous;
    public UserData playerPreviousData;
    public UserData playerCurrentData;
    /// <summary>
    /// ScrollTo subtracts this, or yOffsetWithNoLowerEntries, from the distance to the target row,
    /// which decides how far down the view that row comes to rest.
    /// </summary>
    public float yOffsetWithoutTop3 = 318f;
    public float yOffsetWithNoLowerEntries = 470f;
    /// <summary>
    /// Used as the content's y itself, not subtracted from a distance.
    /// </summary>
    public float yOffsetWithTop3;
    /// <summary>
    /// Height of the floating row when others follow the player's old row;
    /// yAnchorWithOutLowerEntries is its starting height when none do.
    /// </summary>
    public float yAnchorWithLowerEntries = -309.56f;
    public float yAnchorWithOutLowerEntries = -575f;
    public Image? glow;
    public Image? glow2;
    public RectTransform? tempTransform;
    /// <summary>
    /// Index of the row at the old position, not the final one; ChangePreviousRanks starts from it.
    /// </summary>
    public int FinalIndex;
    public AudioSource? Leaderboard;
    public AudioClip? animationEnd;
    public AudioClip? rankup;
    /// <summary>
    /// First the number of places gained, then the tween's own counter on its way down to 0.
    /// </summary>
    public int rankDiff;
    public Action? OnLeaderboardShow;
    public Action? OnLeaderboardHide;

    /// <summary>
    /// Without a client each read gives a new empty list, which makes OnEnable close the popup
    /// again.
    /// </summary>
    private static List<UserData> Entries => BackendController.Instance?.postLeaderboardEntries ?? new List<UserData>();

    private RectTransform? Floating => myPosition ? myPosition!.GetComponent<RectTransform>() : null;

    /// <summary>Opens the popup; the callbacks are stored first, so an empty list that closes it at once still hands back through <paramref name="onHide"/>.</summary>
    public void Show(Action? onShow, Action? onHide)
    {
        OnLeaderboardShow = onShow;
        OnLeaderboardHide = onHide;
        GameObject.SetActive(true);
        onShow?.Invoke();
    }

    public void Hide()
    {
        // Also ends TopAnimation, which checks final after each wait.
        final = null;
        previous = null;
        Entries.Clear();
        GameObject.SetActive(false);
        OnLeaderboardHide?.Invoke();
        RewardModeEvents.Invoke(RewardEventType.OnEndLBHide);
    }

    protected override void OnEnable()
    {
        if (Entries.Count == 0)
        {
            Hide();
            return;
        }
        ClearPreviousEntries();
        PopulateLeaderboardWithFullRange();
        if (!final)
        {
            // Without the player's row there is no climb to show: the rows stay, still.
            RMDebug.Log("PostLB: User Not Found !");
            if (myPosition) myPosition!.GameObject.SetActive(false);
            return;
        }
        // Only one row of the player was found, so there is no old position to climb from. The
        // floating copy is hidden and the row itself is lit and shown at full opacity. A rank that
        // is not a number reads as 0 and so counts as one of the top three here.
        if (!previous)
        {
            if (Rank(playerCurrentData) <= 3 && content) content!.AnchoredPosition = new Vector2(content.AnchoredPosition.X, yOffsetWithTop3);
            else tempTransform = final;
            if (myPosition) myPosition!.GameObject.SetActive(false);
            final!.GetComponent<LeaderboardEntryInfo>()?.Glow();
            SetOpacity(final, 1f);
            StartCoroutine(TopAnimation());
            return;
        }
        if (myPosition) myPosition!.GameObject.SetActive(true);
        // Made invisible but kept for now: the floating row stands in for it, and ScrollTo still
        // needs its position.
        SetOpacity(previous, 0f);
        Log.Info("Here 2 ");
        StartCoroutine(GlowTween());
        StartCoroutine(StartLeaderboardAnimation());
    }

    private void ClearPreviousEntries()
    {
        if (postLBEntries.Count == 0) return;
        final = null;
        previous = null;
        foreach (var row in postLBEntries) Destroy(row);
        postLBEntries.Clear();
    }

    private void PopulateLeaderboardWithFullRange()
    {
        if (!rowTemplate || !content) return;
        var entries = Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var row = Instantiate(rowTemplate!, content!.Transform);
            row.SetActive(true);
            row.GetComponent<LeaderboardEntryInfo>()?.SetEntryInfo(entries[i]);
            postLBEntries.Add(row);
            // For the names A, P, B, P, C with P as the player, final becomes row 1, and previous
            // and FinalIndex point at row 3.
            if (!IsPlayer(entries[i])) continue;
            RMDebug.Log("PostLB: UserFound !");
            if (!final)
            {
                RMDebug.Log("PostLB: Final Position Found !");
                row.Name = "FinalPosition";
                playerCurrentData = entries[i];
                final = row.GetComponent<RectTransform>();
            }
            else
            {
                RMDebug.Log("PostLB: Previous Position Found !");
                row.Name = "PreviousPosition";
                FinalIndex = i;
                playerPreviousData = entries[i];
                previous = row.GetComponent<RectTransform>();
            }
        }
        // Dims the destination while the floating row is on its way; OnEnable raises it to 1 again
        // when there is no climb.
        SetOpacity(final, 0.65f);
    }

    private IEnumerator<object?> TopAnimation()
    {
        yield return new WaitForSeconds(0.5f);
        if (!final) yield break;
        final!.Transform.ScaleTo(1.1f, 0.5f).SetEase(Ease.OutSine);
        yield return new WaitForSeconds(0.5f);
        if (!final) yield break;
        final.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.InSine);
    }

    private IEnumerator<object?> GlowTween()
    {
        while (GameObject.ActiveInHierarchy)
        {
            Fade(0.8f);
            // As long as the fade it follows, so each fade ends before the opposite one starts.
            yield return new WaitForSeconds(0.8f);
            Fade(1f);
            yield return new WaitForSeconds(0.8f);
        }
    }

    private void Fade(float alpha)
    {
        if (glow) glow!.FadeTo(alpha, 0.8f);
        if (glow2) glow2!.FadeTo(alpha, 0.8f);
    }

    /// <summary>
    /// Counted from the start, the row swells at 0.02 s, the climb begins at 0.52 s, the current
    /// data is written at 0.92 s, and the row shrinks with the end sound at 2.62 s. The tweens
    /// started at 0.52 s run on their own: 1.8 s for the floating row, 2 s for the ranks and 2.8 s
    /// for the scrolling.
    /// </summary>
    private IEnumerator<object?> StartLeaderboardAnimation()
    {
        yield return new WaitForSeconds(0.02f);
        if (myPosition) myPosition!.SetEntryInfo(playerPreviousData);
        ScrollTo(previous!, false);
        if (myPosition) myPosition!.Transform.ScaleTo(1.04f, 0.5f).SetEase(Ease.OutSine);
        yield return new WaitForSeconds(0.5f);

        if (previous) Destroy(previous!.GameObject);
        RankAnimation();
        if (final) ScrollTo(final!, true);
        StartCoroutine(PlayRankUpSound());
        // Must come before the next wait, while rankDiff still holds the full gain that
        // RankAnimation has just set. A climb from 15 to 9 gives 6 and changes the rows; one from
        // 20 to 9 gives 11 and does not.
        if (rankDiff <= 7) ChangePreviousRanks();
        yield return new WaitForSeconds(0.4f);

        if (myPosition) myPosition!.SetEntryInfo(playerCurrentData);
        yield return new WaitForSeconds(1.7f);

        if (myPosition) myPosition!.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutSine);
        if (Leaderboard && animationEnd is not null) Leaderboard!.PlayOneShot(animationEnd);
        yield return new WaitForSeconds(0.2f);
    }

    private void RankAnimation()
    {
        int oldRank = Rank(playerPreviousData);
        int newRank = Rank(playerCurrentData);
        // Positive for a climb, since a better rank is a smaller number: from 12 to 5 the label
        // counts from +7 down to +0 while the row's rank runs from 12 to 5.
        rankDiff = oldRank - newRank;
        Tween.To(() => rankDiff, v => rankDiff = v, 0, 2f)
            .OnUpdate(() =>
            {
                Log.Info("The Tween Value is " + rankDiff);
                if (!animationText) return;
                animationText!.GameObject.SetActive(true);
                animationText.Value = "+" + rankDiff;
            })
            .OnComplete(() =>
            {
                if (animationText) animationText!.GameObject.SetActive(false);
            });
        Tween.Value(oldRank, newRank, 2f, value =>
        {
            if (!myPosition) return;
            var shown = playerPreviousData;
            // The new score is shown from the first step on; only the rank counts.
            shown.score = playerCurrentData.score;
            shown.rank = value.ToString(CultureInfo.InvariantCulture);
            myPosition!.SetEntryInfo(shown);
        });
    }

    /// <summary>Sixteen ticks, 0.13 s apart, over the 2 s of the climb.</summary>
    private IEnumerator<object?> PlayRankUpSound()
    {
        float budget = 2f;
        while (budget > 0f)
        {
            yield return new WaitForSeconds(0.13f);
            budget -= 0.13f;
            if (Leaderboard && rankup is not null) Leaderboard!.PlayOneShot(rankup);
        }
    }

    /// <summary>The rows below the old position move up one place as the player passes them.</summary>
    private void ChangePreviousRanks()
    {
        for (int i = FinalIndex; i < postLBEntries.Count; i++)
            if (postLBEntries[i]) postLBEntries[i].GetComponent<LeaderboardEntryInfo>()?.ReduceRank();
    }

    public void AlignYOfContent()
    {
        if (!content || !tempTransform || Floating is not { } floating) return;
        // The content is put back to 0 first, so that both heights are measured unscrolled. With
        // the floating row at -300 and the target at -500, the content moves to 200, which lifts
        // the target to -300.
        content!.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0f);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, LocalY(floating) - LocalY(tempTransform!));
    }

    private void ScrollTo(RectTransform target, bool animate)
    {
        if (content is not { } view || !view) return;
        Canvas.ForceUpdateCanvases();
        // Distance from the content's origin down to the row. Both move together, so the current
        // scroll position does not affect it. With the content at 0, a row at -900 gives 900, and
        // the default offset of 318 then scrolls to 582.
        float d = LocalY(view) - LocalY(target);
        float x = view.AnchoredPosition.X;
        var floating = Floating;
        // True if nobody stands below the player's old row, as that row is then the last one.
        bool playerLast = Entries.Count > 0 && IsPlayer(Entries[^1]);
        if (animate)
        {
            int r = Rank(playerCurrentData);
            // Ranks 1 and 2 scroll to the fixed top position; from rank 3 on the distance decides.
            view.AnchoredMoveTo(new Vector2(x, r > 2 ? d - yOffsetWithoutTop3 : yOffsetWithTop3), 2.8f).SetEase(Ease.InOutQuad);
            if (floating is null) return;
            // The row started at the lower anchor in this case and has to rise. Otherwise it
            // already rests at this height and the list scrolls beneath it.
            if (playerLast) MoveFloatingY(floating, yAnchorWithLowerEntries);
            if (r <= 2)
            {
                // Rank 1 is row 0 and rank 2 is row 1. The 0 of an unreadable rank gives -1, and
                // the floating row then keeps its height.
                int index = r == 2 ? 1 : r == 1 ? 0 : -1;
                float y = index >= 0 && index < postLBEntries.Count && postLBEntries[index]
                    ? postLBEntries[index].GetComponent<RectTransform>()!.AnchoredPosition.Y
                    : floating.AnchoredPosition.Y;
                MoveFloatingY(floating, y);
            }
            return;
        }
        float offset;
        if (playerLast)
        {
            Log.Info("Working !");
            if (floating is not null) floating.AnchoredPosition = new Vector2(floating.AnchoredPosition.X, yAnchorWithOutLowerEntries);
            offset = yOffsetWithNoLowerEntries;
        }
        else
        {
            if (floating is not null) floating.AnchoredPosition = new Vector2(floating.AnchoredPosition.X, yAnchorWithLowerEntries);
            offset = yOffsetWithoutTop3;
        }
        view.AnchoredPosition = new Vector2(x, d - offset);
    }

    private static void MoveFloatingY(RectTransform floating, float y) =>
        floating.AnchoredMoveTo(new Vector2(floating.AnchoredPosition.X, y), 1.8f);

    /// <summary>
    /// Measured in the scroll view's space, or in world space without one; callers only use
    /// differences of two such values, so both must come from here.
    /// </summary>
    private float LocalY(RectTransform target) =>
        rect ? rect!.Transform.InverseTransformPoint(target.Transform.Position).Y : target.Transform.Position.Y;

    /// <summary>
    /// Case counts: a name that differs only in capitals is another player.
    /// </summary>
    private static bool IsPlayer(UserData entry) => string.Equals(entry.username, RewardModeConstants.UserName, StringComparison.Ordinal);

    /// <summary>
    /// Gives 0 for a missing or non-numeric rank, which callers then treat as better than rank 1.
    /// </summary>
    private static int Rank(UserData entry) =>
        int.TryParse(entry.rank, NumberStyles.Integer, CultureInfo.InvariantCulture, out int rank) ? rank : 0;

    private static void SetOpacity(RectTransform? row, float alpha)
    {
        // A row without a CanvasGroup keeps its opacity, and a null row is ignored.
        if (row && row!.GetComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
    }
}
