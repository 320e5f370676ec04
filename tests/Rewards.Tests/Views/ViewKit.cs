/*
 * Builds the objects the rewards view tests wire into components by hand, plus leaderboard entries
 * as plain data. Text, Button and RowTemplate all go through Obj, so each object has its
 * RectTransform before its own component is added.
 */
using Engine;
using Engine.UI;
using RewardMode;

namespace Rewards.Tests.Views;

/// <summary>Small scene parts for the rewards views: objects, texts, buttons and a leaderboard row template.</summary>
internal static class ViewKit
{
    public static GameObject Obj(string name, bool active = true, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        // Set before returning, so components a caller adds to an inactive object join it while it
        // is still inactive.
        go.SetActive(active);
        return go;
    }

    public static Text Text(string name, Transform? parent = null) => Obj(name, parent: parent).AddComponent<Text>();

    public static Button Button(string name, Transform? parent = null) => Obj(name, parent: parent).AddComponent<Button>();

    /// <summary>An inactive row carrying a rank and a name text and an opacity group.</summary>
    public static GameObject RowTemplate()
    {
        var row = Obj("Row", active: false);
        var info = row.AddComponent<LeaderboardEntryInfo>();
        info.playerRank = Text("Rank", row.Transform);
        info.playerName = Text("Name", row.Transform);
        info.highLight = Obj("HighLight", active: false, parent: row.Transform);
        row.AddComponent<CanvasGroup>();
        return row;
    }

    public static UserData Entry(string name, int rank, long score = 10) =>
        new() { username = name, rank = rank.ToString(System.Globalization.CultureInfo.InvariantCulture), score = score };

    /// <summary>
    /// Names count from 0 and ranks from 1: Entries(3) gives P0, P1 and P2 with ranks 1, 2 and 3.
    /// </summary>
    public static List<UserData> Entries(int count) => Enumerable.Range(0, count).Select(i => Entry("P" + i, i + 1)).ToList();
}
