using System.Globalization;
using Engine;
using Engine.UI;

namespace RewardMode;

/// <summary>One leaderboard row; every field may be absent and is then skipped.</summary>
public sealed class LeaderboardEntryInfo : Behaviour
{
    public Text? playerRank;
    public Text? playerName;
    public Text? playerPoints;
    public Text? playerTokens;
    public Image? playerImage;
    public Image? glow;
    public Image? glow2;
    public GameObject? highLight;

    public void SetEntryInfo(UserData entry)
    {
        if (playerRank) playerRank!.Value = entry.rank ?? "";
        if (playerName) playerName!.Value = entry.username ?? "";
        if (playerPoints) playerPoints!.Value = ScoreText.Points(entry.score);
        if (playerTokens && ScoreText.WholeTokens(entry.rewards) is { } tokens) playerTokens!.Value = tokens;
        if (playerImage) playerImage!.Sprite = entry.avatarId;
    }

    public void Glow()
    {
        if (highLight) highLight!.SetActive(true);
    }

    /// <summary>Lowers the shown rank number by one; a rank that is not a number stays as it is.</summary>
    public void ReduceRank()
    {
        if (playerRank && int.TryParse(playerRank!.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int rank))
            playerRank.Value = (rank - 1).ToString(CultureInfo.InvariantCulture);
    }
}
