using System.Globalization;
using Engine;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Velqors.Mediation;

namespace Game.Meta;

/// <summary>
/// The daily challenges: three challenges drawn every 24 h, progress reported by kind, claims paid in coins (an
/// unfinished one through a rewarded ad), and a big reward of twice the three rewards once all three are done.
/// Everything is stored in the preferences, so a set carries over between levels and launches.
/// </summary>
public sealed partial class DailyChallengesHandler : Behaviour
{
    public const string AdPlacement = "Claim Daily Challenge Reward";
    private const int MaxUses = 3;

    public static DailyChallengesHandler? Instance;

    /// <summary>Raised for each challenge completed by progress (not by an ad): the rewards mode counts it as a quest.</summary>
    public event Action? onQuestCompleted;

    public List<DailyChallengeDefinition> challengesDefinitionList = new();
    public List<DailyChallenge> activeChallenges = new();
    public Dictionary<int, int> challengesUsedMap = new();
    public List<int> usedChallengeListIndexes = new();
    public bool isDailyChallengesCompleted;
    public int bigReward;
    public bool isBigRewardClaimed;

    /// <summary>The remaining seconds the timer text shows; -1 before the first frame.</summary>
    private int timerShown = -1;

    /// <summary><see cref="Instance"/> while its scene object lives, else null.</summary>
    public static DailyChallengesHandler? Live => Instance ? Instance : null;

    protected override void Start()
    {
        Instance = this;
        if (challengesDefinitionList.Count == 0)
            challengesDefinitionList = Resources.Load<DailyChallengeList>(DailyChallengeDefinition.Path)?.definitions ?? new();
        isBigRewardClaimed = Prefs.GetInt("IsBigRewardClaimed", 0) == 1;
        LoadUsedMap();
        usedChallengeListIndexes.Clear();
        foreach (var part in Prefs.GetString("DCUsedIndexes", "500").Split(','))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) usedChallengeListIndexes.Add(index);

        var setTime = SetTime();
        if (setTime is null || (WallClock.UtcNow - setTime.Value).TotalDays >= 1)
        {
            if (Prefs.GetString("DCSetTime", "def") != "def") Log.Info("1 day for DC complete. Setting new DC");
            SetNewChallenges();
        }
        else RestoreChallenges();
        if (!Prefs.HasKey("DCFirstTimeDone") && Prefs.HasKey("DCFirstCompleted")) Invoke(nameof(EnableDCPanel), 0.3f);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        var setTime = SetTime();
        var remaining = (setTime ?? WallClock.UtcNow) + TimeSpan.FromDays(1) - WallClock.UtcNow;
        int hours = Math.Max(0, remaining.Hours), minutes = Math.Max(0, remaining.Minutes), seconds = Math.Max(0, remaining.Seconds);
        int shown = (hours * 60 + minutes) * 60 + seconds;
        // The text changes once a second: formatting it every frame would allocate every frame, and while its
        // card is hidden (all of a level) it is not made at all.
        if (timer && timer!.GameObject.ActiveInHierarchy && shown != timerShown)
        {
            timerShown = shown;
            timer!.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
        }
        if (setTime is null || remaining <= TimeSpan.Zero) SetNewChallenges();
        ShowBigRewardWhenBoxOpened();
    }

    /// <summary>The one progress entry: every active challenge of this kind not yet completed gains the amount.</summary>
    public void UpdateChallengeAndCheckForCompletion(DailyChallengeType type, int scoreToAdd)
    {
        foreach (var challenge in activeChallenges)
        {
            if (challenge.type != type || challenge.isCompleted) continue;
            challenge.score += scoreToAdd;
            if (challenge.score < challenge.scoreToComplete) continue;
            challenge.isCompleted = true;
            ShowBadge(true);
            if (!Prefs.HasKey("DCFirstTimeDone")) Prefs.SetInt("DCFirstCompleted", 1);
            onQuestCompleted?.Invoke();
        }
        StoreChallenges();
        if (AllCompleted) isDailyChallengesCompleted = true;
        RefreshPanel();
    }

    /// <summary>A row's button: claims a completed challenge, or completes an unfinished one through a rewarded ad.</summary>
    public void ClaimOrClaimThroughAD(int challengeIndex)
    {
        if (challengeIndex < 0 || challengeIndex >= activeChallenges.Count) return;
        var challenge = activeChallenges[challengeIndex];
        // The button is disabled once claimed; the guard keeps a second call from paying twice.
        if (challenge.isClaimed) return;
        if (challenge.isCompleted)
        {
            Claim(challengeIndex);
            return;
        }
        VQMediation.ShowRewarded(rewarded =>
        {
            if (!rewarded || challenge.isClaimed) return;
            challenge.score = challenge.scoreToComplete;
            challenge.isCompleted = true;
            if (AllCompleted) isDailyChallengesCompleted = true;
            Claim(challengeIndex);
        }, AdPlacement);
    }

    /// <summary>The big-reward button; it shows only when the reward is due, and a claimed reward is not paid again.</summary>
    public void ClaimBigReward()
    {
        if (isBigRewardClaimed) return;
        CoinPayout.Pay(bigReward);
        isBigRewardClaimed = true;
        Prefs.SetInt("IsBigRewardClaimed", 1);
        RefreshPanel();
    }

    private bool AllCompleted => activeChallenges.Count > 0 && activeChallenges.All(c => c.isCompleted);

    private void Claim(int index)
    {
        var challenge = activeChallenges[index];
        challenge.isClaimed = true;
        CoinPayout.Pay(challenge.reward);
        StoreChallenges();
        RefreshPanel();
    }

    private void SetNewChallenges()
    {
        Log.Info("Setting new DC");
        activeChallenges.Clear();
        isDailyChallengesCompleted = false;
        isBigRewardClaimed = false;
        Prefs.SetInt("IsBigRewardClaimed", 0);
        var picked = DailyChallengeDraw.Pick(challengesDefinitionList, usedChallengeListIndexes, Rng.Shared);
        foreach (int index in picked)
        {
            int used = challengesUsedMap.GetValueOrDefault(index);
            activeChallenges.Add(new DailyChallenge(challengesDefinitionList[index], used));
            challengesUsedMap[index] = used + 1 > MaxUses ? 0 : used + 1;
        }
        usedChallengeListIndexes = picked;
        Prefs.SetString("DCUsedIndexes", string.Join(",", picked.Select(i => i.ToString(CultureInfo.InvariantCulture))));
        StoreChallenges();
        StoreUsedMap();
        Prefs.SetString("DCSetTime", StoredDate.Write(WallClock.UtcNow));
        Log.Info("New DC set");
        foreach (var c in activeChallenges) Log.Info("DC- " + c.type + " " + c.scoreToComplete.ToString(CultureInfo.InvariantCulture));
        bigReward = 2 * activeChallenges.Sum(c => c.reward);
        RefreshPanel();
    }

    private void RestoreChallenges()
    {
        Log.Info("Using existing DC data to setup DC");
        activeChallenges = StoredJson.Read<List<DailyChallenge>>(Prefs.GetString("DCJSON", "")) ?? new();
        foreach (var c in activeChallenges)
        {
            Log.Info("DC- " + c.type + " " + c.score.ToString(CultureInfo.InvariantCulture) + " "
                + c.scoreToComplete.ToString(CultureInfo.InvariantCulture) + " " + (c.isCompleted ? "True" : "False"));
            if (c.isCompleted && !c.isClaimed) ShowBadge(true);
        }
        if (activeChallenges.Count == DailyChallengeDraw.SetSize && AllCompleted)
        {
            isDailyChallengesCompleted = true;
            Log.Info("Display challenges completed panel");
        }
        bigReward = 2 * activeChallenges.Sum(c => c.reward);
        RefreshPanel();
    }

    private static DateTime? SetTime()
    {
        string text = Prefs.GetString("DCSetTime", "def");
        return text == "def" ? null : StoredDate.Read(text);
    }

    private void LoadUsedMap()
    {
        string text = Prefs.GetString("DCChallengesUsedMapJSON", "def");
        var stored = text == "def" ? null : StoredJson.Read<Dictionary<string, int>>(text);
        challengesUsedMap = new Dictionary<int, int>();
        if (stored is null)
        {
            for (int i = 0; i < challengesDefinitionList.Count; i++) challengesUsedMap[i] = 0;
            StoreUsedMap();
            return;
        }
        foreach (var (key, value) in stored)
            if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) challengesUsedMap[index] = value;
    }

    private void StoreUsedMap() =>
        Prefs.SetString("DCChallengesUsedMapJSON", StoredJson.Write(challengesUsedMap.ToDictionary(p => p.Key.ToString(CultureInfo.InvariantCulture), p => p.Value)));

    private void StoreChallenges() => Prefs.SetString("DCJSON", StoredJson.Write(activeChallenges));
}
