using Engine;

namespace Game.Modes;

/// <summary>The level mode whose manager lives, else the ordinary levels.</summary>
public static class LevelModes
{
    private static Behaviour? current;

    /// <summary>The live mode; <see cref="StandardMode"/> when none is, or its scene is gone.</summary>
    public static ILevelMode Current => current && current is ILevelMode mode ? mode : StandardMode.Instance;

    /// <summary>A mode's manager was created.</summary>
    public static void Enter<T>(T manager) where T : Behaviour, ILevelMode => current = manager;

    /// <summary>A mode's manager is gone.</summary>
    public static void Leave(Behaviour manager)
    {
        if (ReferenceEquals(current, manager)) current = null;
    }
}
