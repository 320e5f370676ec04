/*
 * Dispatches on the layout's mode string to the builder that adds the matching objects under the
 * level. The groups must be filled first, because boss chase and infiltration search them for
 * enemies.
 */
using Engine;
using Game.Core;
using Game.Enemies;

namespace Content;

/// <summary>Adds the level file's mode (its manager and mechanisms) to a built level.</summary>
public static class ModeBuilder
{
    public static void Build(Transform level, LevelLayout layout, Transform groups)
    {
        switch (layout.mode)
        {
            case "carChase":
                ChaseBuilder.CarChase(level);
                break;
            case "bossChase":
                ChaseBuilder.BossChase(level, groups);
                break;
            case "roadRage":
                RoadRageBuilder.Build(level);
                break;
            case "infiltration":
                // Points go in the order rotor, vent, camera; with two listed, index 2 passes null
                // to LevelLayout.Vector instead of overrunning the array.
                var at = Enumerable.Range(0, 3).Select(i => LevelLayout.Vector(i < layout.mechanisms.Length ? layout.mechanisms[i] : null)).ToArray();
                // The final room is the last group.
                var last = groups.ChildCount > 0 ? groups.GetChild(groups.ChildCount - 1) : null;
                var enemies = last is null ? [] : last.GetComponentsInChildren<Enemy>(true);
                InfiltrationBuilder.Build(level, at[0], at[1], at[2], enemies);
                break;
            // An empty mode adds nothing, whereas an unlisted one throws.
            case "":
                break;
            default:
                throw new InvalidOperationException("Unknown level mode \"" + layout.mode + "\" in " + layout.name + ".");
        }
    }
}
