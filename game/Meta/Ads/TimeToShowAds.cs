using Engine;
using Game.Core;

namespace Game.Meta;

/// <summary>
/// The interstitial pacing clock: seconds of game time since the last interstitial step or rewarded payout. It
/// outlives scene loads; of two clocks the one with the smaller count goes, so the running clock survives.
/// </summary>
public sealed class TimeToShowAds : Behaviour
{
    public float showAds;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        var clocks = FindObjectsOfType<TimeToShowAds>();
        if (clocks.Count < 2) return;
        var (a, b) = (clocks[0], clocks[1]);
        Destroy(a.showAds < b.showAds ? a.GameObject : b.GameObject);
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (!manager) return;
        manager!.show = this;
        showAds += Time.DeltaTime;
    }
}
