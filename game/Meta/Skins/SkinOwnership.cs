using System.Globalization;
using Engine.Storage;

namespace Game.Meta;

/// <summary>Which skins the player owns: "Skin LockedLocked 21" followed by the index, 1 when owned.</summary>
public static class SkinOwnership
{
    public static string Key(int skin) => "Skin LockedLocked 21" + skin.ToString(CultureInfo.InvariantCulture);

    public static bool IsOwned(int skin) => Prefs.GetInt(Key(skin), 0) == 1;

    public static void Grant(int skin) => Prefs.SetInt(Key(skin), 1);
}
