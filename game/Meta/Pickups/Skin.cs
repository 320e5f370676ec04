using Engine;
using Engine.Storage;
using Game.Core;
using Game.Players;
using Game.Remote;

namespace Game.Meta;

/// <summary>
/// A pickup of the level on layer 15, tagged "Reward": a key, a chest, or (by default) a skin hand. The hero webs it
/// and pulls it to the hand, where <see cref="Getit"/> grants it. The skin draw, the key animation and the first-key
/// panel come with the pickups' own code.
/// </summary>
public sealed class Skin : Behaviour
{
    public const int ChestCoins = 1000;

    public bool key;
    public bool chest;
    public int whatSkin;

    /// <summary>The rope that pulled the pickup, if any.</summary>
    public GameObject? hookRope;

    /// <summary>The pickup reached the hand: a key is stored, a chest pays and wins the level, a skin goes on trial.</summary>
    public void Getit()
    {
        if (key)
        {
            Prefs.SetInt("Key", Prefs.GetInt("Key", 0) + 1);
            if (ABTestHandler.Live is { isDCVariantEnabled: true } && DailyChallengesHandler.Live is { } challenges)
                challenges.UpdateChallengeAndCheckForCompletion(DailyChallengeType.Key, 1);
            return;
        }
        if (chest)
        {
            CoinRule.Add(ChestCoins);
            if (CoinAnimation.Instance) CoinAnimation.Instance!.GetCoin();
            Invoke(nameof(RealWinDelay), 1f);
            return;
        }
        if (Player.Instance) Player.Instance!.SetChangeActive();
        Invoke(nameof(Hide), 0.5f);
    }

    /// <summary>The skin goes on trial and the pickup goes.</summary>
    public void Hide()
    {
        if (UI.Live is { } hub) hub.getSkin = whatSkin;
        if (Player.Instance is { } hero && hero)
        {
            hero.skinToTry = whatSkin;
            hero.tryIt = true;
            hero.SetChangeDeactive();
        }
        if (hookRope) Destroy(hookRope);
        Destroy(GameObject);
    }

    public void RealWinDelay()
    {
        if (Player.Instance) Player.Instance!.RealWin();
        Destroy(GameObject);
    }
}
