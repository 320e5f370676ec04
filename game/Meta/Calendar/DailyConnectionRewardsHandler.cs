using Engine;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Game.Core;

namespace Game.Meta;

/// <summary>
/// The twelve-day login calendar. At each world-scene start it begins a cycle, advances one day (one to two days
/// after the current day began), restarts it (two days or more without a start) or, once the last day has been
/// active, pays the unclaimed days and restarts. Coin days pay coins, skin days a locked skin.
/// </summary>
public sealed partial class DailyConnectionRewardsHandler : Behaviour
{
    public const int Days = 12;

    public GameObject? dcrButton;
    public GameObject? popup;
    public GameObject? popupBack;
    public Transform? buttonsRoot;
    public List<Button> buttons = new();
    public List<DailyConnectionReward> dailyConnectionRewards = new();
    public GameObject? skinPanel;
    public int activeIndex;

    protected override void Start()
    {
        buttons = buttonsRoot is null
            ? new()
            : buttonsRoot.Children.Select(c => c.GameObject.GetComponent<Button>()).Where(b => b is not null).Select(b => b!).ToList();
        string stored = Prefs.GetString("DCRSetTime", "def");
        var setTime = stored == "def" ? null : StoredDate.Read(stored);
        var days = setTime is null ? null : StoredJson.Read<List<DailyConnectionReward>>(Prefs.GetString("DCRJSON", ""));
        if (setTime is null || days is null || days.Count != Days) NewCycle(reset: false);
        else
        {
            dailyConnectionRewards = days;
            foreach (var d in days) Log.Info(d.type + " " + d.reward);
            activeIndex = Math.Clamp(Prefs.GetInt("ActiveIndex", 0), 0, Days - 1);
            var elapsed = WallClock.UtcNow - setTime.Value;
            if (activeIndex == Days - 1) NewCycle(reset: true);
            else if (elapsed >= TimeSpan.FromDays(1) && elapsed < TimeSpan.FromDays(2)) Advance(setTime.Value);
            else if (elapsed >= TimeSpan.FromDays(2)) NewCycle(reset: false);
            else Refresh();
        }
        if (dcrButton) dcrButton!.SetActive(true);
    }

    /// <summary>A day button: pays the day once. Skin days open the shop on the skin's page.</summary>
    public void ClaimReward(int index)
    {
        if (!Claim(index)) return;
        var day = dailyConnectionRewards[index];
        if (day.type == DailyConnectionRewardType.Skin)
        {
            HidePopup();
            UI.Live?.ShopPanel();
        }
        else CoinPayout.Pay(day.reward);
    }

    /// <summary>Opens over the main menu only: once a level runs, a popup would take the player's taps.</summary>
    public void ShowPopup()
    {
        if (!MainMenu.IsShown) return;
        if (popup) popup!.SetActive(true);
        if (popupBack) popupBack!.SetActive(true);
        UI.Live?.hideMonetizr();
    }

    public void HidePopup()
    {
        if (popup) popup!.SetActive(false);
        if (popupBack) popupBack!.SetActive(false);
    }

    /// <summary>Marks a day claimed (a skin day grants its skin); false for a day that is not claimable.</summary>
    private bool Claim(int index)
    {
        if (index < 0 || index >= dailyConnectionRewards.Count || index > activeIndex) return false;
        var day = dailyConnectionRewards[index];
        if (day.isClaimed) return false;
        day.isClaimed = true;
        if (day.type == DailyConnectionRewardType.Skin) SkinOwnership.Grant(day.reward);
        Store();
        Refresh();
        return true;
    }

    private void Advance(DateTime dayStart)
    {
        Prefs.SetString("DCRSetTime", StoredDate.Write(dayStart.AddDays(1)));
        activeIndex++;
        Prefs.SetInt("ActiveIndex", activeIndex);
        var day = dailyConnectionRewards[activeIndex];
        if (day.type == DailyConnectionRewardType.Skin) day.reward = RandomLockedSkin();
        Store();
        Refresh();
        Invoke(nameof(ShowPopup), 0.3f);
    }

    private void NewCycle(bool reset)
    {
        Prefs.SetString("DCRSetTime", StoredDate.Write(WallClock.UtcNow));
        int lastActive = activeIndex;
        activeIndex = 0;
        Prefs.SetInt("ActiveIndex", 0);
        if (reset)
        {
            // The payout of a finished cycle grants without opening the shop: each skin claim would toggle it.
            for (int i = 0; i <= lastActive && i < dailyConnectionRewards.Count; i++)
            {
                var day = dailyConnectionRewards[i];
                if (day.isClaimed) continue;
                day.isClaimed = true;
                if (day.type == DailyConnectionRewardType.Skin) SkinOwnership.Grant(day.reward);
                else CoinPayout.Pay(day.reward);
            }
        }
        var template = Resources.Load<DailyConnectionCalendar>(DailyConnectionCalendar.Path)?.days ?? new();
        dailyConnectionRewards = template.Select(d => new DailyConnectionReward { type = d.type, reward = d.reward }).ToList();
        foreach (var _ in dailyConnectionRewards.Where(d => d.type == DailyConnectionRewardType.Skin)) Log.Info("Skin index");
        foreach (var d in dailyConnectionRewards) Log.Info(d.type + " " + d.reward);
        Store();
        Refresh();
        Invoke(nameof(ShowPopup), 0.3f);
    }

    /// <summary>A locked skin of 0-7 in world 1 or 0-20 elsewhere; any of them when all are owned.</summary>
    private static int RandomLockedSkin()
    {
        int world = GameManager.Instance is { } gm && gm ? gm.world : 1;
        var candidates = Enumerable.Range(0, world == 1 ? 8 : 21).ToList();
        var locked = candidates.Where(s => !SkinOwnership.IsOwned(s)).ToList();
        var pool = locked.Count > 0 ? locked : candidates;
        return pool[Rng.Shared.Range(0, pool.Count)];
    }

    private void Store() => Prefs.SetString("DCRJSON", StoredJson.Write(dailyConnectionRewards));
}
