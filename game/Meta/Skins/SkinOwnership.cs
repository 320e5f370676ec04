using System.Globalization;
using Engine.Storage;

namespace Game.Meta;

/// <summary>The stored skin record: which skins are owned ("Skin LockedLocked 21" + index = 1) and which one is worn.</summary>
public static class SkinOwnership
{
    public const string LockedPrefix = "Skin LockedLocked 21";
    public const string SelectedKey = "Skin Selected 10";

    public static string Key(int skin) => LockedPrefix + skin.ToString(CultureInfo.InvariantCulture);

    public static bool IsOwned(int skin) => Prefs.GetInt(Key(skin), 0) == 1;

    public static void Grant(int skin) => Prefs.SetInt(Key(skin), 1);

    public static int Selected
    {
        get => Prefs.GetInt(SelectedKey, 0);
        set => Prefs.SetInt(SelectedKey, value);
    }

    /// <summary>The skins from <paramref name="first"/> to <paramref name="last"/>, in ascending order, not owned yet.</summary>
    public static List<int> Unowned(int first, int last)
    {
        var list = new List<int>();
        for (int i = first; i <= last; i++)
            if (!IsOwned(i)) list.Add(i);
        return list;
    }
}
