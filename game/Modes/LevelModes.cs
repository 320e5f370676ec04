using System.Runtime.CompilerServices;
using Engine;

namespace Game.Modes;

/// <summary>The level mode whose manager lives in the current runtime, else the ordinary levels.</summary>
public static class LevelModes
{
    // One per runtime: hosts that run side by side (tests) never see each other's mode.
    private static readonly ConditionalWeakTable<Runtime, StrongBox<Behaviour?>> current = new();

    private static StrongBox<Behaviour?> Slot => current.GetValue(Runtime.Current, _ => new StrongBox<Behaviour?>());

    /// <summary>The live mode; <see cref="StandardMode"/> when none is, or its scene is gone.</summary>
    public static ILevelMode Current => Slot.Value is { } manager && manager && manager is ILevelMode mode ? mode : StandardMode.Instance;

    /// <summary>A mode's manager was created.</summary>
    public static void Enter<T>(T manager) where T : Behaviour, ILevelMode => Slot.Value = manager;

    /// <summary>A mode's manager is gone.</summary>
    public static void Leave(Behaviour manager)
    {
        var slot = Slot;
        if (ReferenceEquals(slot.Value, manager)) slot.Value = null;
    }
}
