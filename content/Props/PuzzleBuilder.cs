/*
 * Turns a puzzle layout into objects under one "Puzzle" root parented to the level. The door and
 * gates are made first, because the button and the lever are then handed references to those same
 * objects. Cages, glass boxes and kettlebells follow, each from its own list and with no link to
 * the door or gates made here.
 */
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Modes;
using Game.Players;

namespace Content;

/// <summary>
/// A bonus level's puzzle from its layout: the floor button (its base sinks when pressed) or the lever, wired to the
/// sliding door and the two gates, world 6's hidden hint over the button, and the cages, glass boxes and kettlebells.
/// </summary>
public static class PuzzleBuilder
{
    public const string ButtonTag = "Button";

    private static readonly Color Base = new(0.3f, 0.3f, 0.34f);
    private static readonly Color Press = new(0.9f, 0.15f, 0.15f);
    private static readonly Color Wood = new(0.55f, 0.38f, 0.25f);
    private static readonly Color HintColour = new(1f, 0.9f, 0.2f);

    public static void Build(PuzzleLayout p, Transform level)
    {
        var root = new GameObject("Puzzle");
        root.Transform.SetParent(level, false);
        var t = root.Transform;
        // Only an array of exactly three numbers counts as a position; null or any other length
        // leaves the door null, and the handlers receive that null.
        var door = p.door is { Length: 3 }
            ? Primitive.Create("Door", t, PrimitiveMesh.Box, LevelLayout.Vector(p.door), LevelLayout.Vector(p.doorSize, new Vector3(2f, 2.5f, 0.3f)), Wood, 0, collider: true)
            : null;
        var gateSize = LevelLayout.Vector(p.gateSize, new Vector3(1.6f, 2.2f, 0.15f));
        // Index 0 alone gets towardPlusX true. With three entries all three gates are built, but
        // only the first two are wired below.
        var gates = p.gates.Select((g, i) => GateBuilder.Build(t, LevelLayout.Vector(g), gateSize, towardPlusX: i == 0)).ToArray();
        var gate1 = gates.Length > 0 ? gates[0] : null;
        var gate2 = gates.Length > 1 ? gates[1] : null;

        // Independent of the lever check, so a layout with both gets both, sharing one door and
        // one pair of gates.
        if (p.button is { Length: 3 })
        {
            var button = Button(t, LevelLayout.Vector(p.button));
            button.door = door;
            (button.gate1, button.gate2) = (gate1, gate2);
            button.directionalLight = Light.Main;
            // A hint is read only here, so one given without a button builds nothing.
            if (p.hint is { Length: 3 }) button.tut = Hint(t, LevelLayout.Vector(p.hint));
        }
        if (p.lever is { Length: 3 })
        {
            // Lever is called rather than LeverBuilder.Build, which would add a door and gates of
            // its own.
            var lever = LeverBuilder.Lever(t, LevelLayout.Vector(p.lever), new Vector3(0f, p.leverYaw, 0f));
            lever.door = door;
            (lever.gate1, lever.gate2) = (gate1, gate2);
        }
        foreach (var cage in p.cages) CageBuilder.Build(t, cage);
        foreach (var box in p.glassBoxes) GlassBoxBuilder.Build(t, box);
        foreach (var at in p.kettlebells) KettlebellBuilder.Build(t, LevelLayout.Vector(at));
    }

    /// <summary>The button (tagged "Button") on its base; a press sinks the base.</summary>
    private static ButtonHandler Button(Transform parent, Vector3 at)
    {
        var stand = new GameObject("Button Base");
        stand.Transform.SetParent(parent, false);
        stand.Transform.LocalPosition = at;
        // Cylinders are 2 high before scaling, so the plate spans 0 to 0.1 and the button above it
        // 0.1 to 0.3, resting on its top.
        Primitive.Create("Plate", stand.Transform, PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.4f, 0.05f, 1.4f), Base, 0, collider: true);
        var button = Primitive.Create("Button", stand.Transform, PrimitiveMesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.8f, 0.1f, 0.8f), Press, PhysicsLayers.BonusLast, collider: true);
        button.Tag = ButtonTag;
        return button.AddComponent<ButtonHandler>();
    }

    /// <summary>An arrow pointing down at the button, hidden until the button's hint time.</summary>
    private static GameObject Hint(Transform parent, Vector3 at)
    {
        var hint = new GameObject("Hint");
        hint.Transform.SetParent(parent, false);
        hint.Transform.LocalPosition = at;
        Primitive.Create("Shaft", hint.Transform, PrimitiveMesh.Box, new Vector3(0f, 0.25f, 0f), new Vector3(0.08f, 0.3f, 0.03f), HintColour);
        // The square turned 45 degrees points a corner down, about 0.127 below the hint's
        // position, and its top corner overlaps the shaft, which starts at 0.1.
        Primitive.Create("Head", hint.Transform, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.18f, 0.18f, 0.03f), HintColour, euler: new Vector3(0f, 0f, 45f));
        hint.SetActive(false);
        return hint;
    }
}
