using Engine.Storage;
using Game.Core;
using Game.Remote;

namespace Game.Meta;

/// <summary>
/// The coin balance: the stored "Coin" and the game manager's <c>coinWeHaveSaved</c> always move together, so the
/// counter on screen shows what is stored.
/// </summary>
public static class CoinRule
{
    public const string Key = "Coin";

    public static int Balance => Prefs.GetInt(Key, 0);

    /// <summary>Credits <paramref name="amount"/> and reports it to the money challenge in its variant.</summary>
    public static void Add(int amount)
    {
        Credit(amount);
        if (ABTestHandler.Live is { isDCVariantEnabled: true } && DailyChallengesHandler.Live is { } challenges)
            challenges.UpdateChallengeAndCheckForCompletion(DailyChallengeType.Money, amount);
    }

    /// <summary>Credits <paramref name="amount"/> without telling the challenges (rewards of the challenges and the calendar themselves).</summary>
    public static void Credit(int amount) => Set(Balance + amount);

    /// <summary>Takes <paramref name="cost"/> when the balance covers it; false (and nothing taken) otherwise.</summary>
    public static bool TrySpend(int cost)
    {
        if (Balance < cost) return false;
        Set(Balance - cost);
        return true;
    }

    private static void Set(int value)
    {
        Prefs.SetInt(Key, value);
        if (GameManager.Instance is { } gm && gm) gm.coinWeHaveSaved = value;
    }
}
