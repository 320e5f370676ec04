using Engine;
using Engine.Storage;
using Game.Core;
using Velqors.Mediation;

namespace Game.Meta;

/// <summary>The not-enough-coins popup: a rewarded ad pays <see cref="RewardAmount"/> coins.</summary>
public sealed class NotEnoughPopupUI : Behaviour
{
    public int RewardAmount = 100;

    public void WatchRvtoGainMoney() => VQMediation.ShowRewarded(rewarded =>
    {
        if (rewarded && this) ClaimReward();
    }, "NotEnoughMoneyPopup");

    public void ClaimReward()
    {
        CoinRule.Add(RewardAmount);
        CoinAnimation.Instance?.GetCoin();
        // The popup hides itself now; the coin layer goes a second later, on the hub's own timer.
        UI.Live?.HideCoinLater();
        GameObject.SetActive(false);
    }

    public void NothanksButton() => GameObject.SetActive(false);

    public void RvCallback(bool status)
    {
        if (status)
        {
            var screen = UI.Live?.skinPanel;
            if (screen) screen!.SendMessage("GetCoins");
        }
        else
        {
            Log.Info("Ad failed");
        }
        GameObject.SetActive(false);
    }
}
