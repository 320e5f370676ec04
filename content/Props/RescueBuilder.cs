using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Modes;
using Game.Players;

namespace Content;

/// <summary>
/// A bonus level's rescue scene: the falling manager with, in a building, its civilians as children, a fire behind
/// each, the drop point and the key and skin templates; in the sky, the spawn points and the civilian template.
/// </summary>
public static class RescueBuilder
{
    /// <summary>Where the keys and skin drop from when the file does not say: above the first stop, a little ahead.</summary>
    public static readonly Vector3 DropAboveStop = new(0f, 6f, 5f);

    private static readonly Color Flame = new(1f, 0.45f, 0.1f);

    /// <summary>The manager's object, which the building's civilians are built under; null for a level without a rescue.</summary>
    public static Transform? Manager(Transform level, LevelLayout layout)
    {
        if (layout.rescue is not ("building" or "sky")) return null;
        var go = new GameObject("FallingManager");
        go.Transform.SetParent(level, false);
        return go.Transform;
    }

    /// <summary>Places the manager once its building civilians stand under <paramref name="manager"/>.</summary>
    public static FallingManager Complete(Transform manager, LevelLayout layout, Vector3 firstStop)
    {
        var falling = manager.GameObject.AddComponent<FallingManager>();
        var level = manager.Parent!;
        if (layout.rescue == "sky")
        {
            Sky(falling, level, layout.props.Where(p => p.type == "civilian").ToList());
            return falling;
        }
        var fires = new GameObject("Fires");
        fires.Transform.SetParent(level, false);
        foreach (var civilian in manager.Children) Fire(fires.Transform, civilian.LocalPosition);
        falling.fire = fires.Transform;
        var drop = new GameObject("DropPoint");
        drop.Transform.SetParent(level, false);
        drop.Transform.LocalPosition = LevelLayout.Vector(layout.dropPoint, firstStop + DropAboveStop);
        falling.dropPoint = drop.Transform;
        falling.key = Pickup(level, "key");
        falling.skin = Pickup(level, "skin");
        return falling;
    }

    private static void Sky(FallingManager manager, Transform level, List<PropLayout> civilians)
    {
        manager.falling = true;
        var points = new GameObject("PeoplePoints");
        points.Transform.SetParent(level, false);
        foreach (var c in civilians)
        {
            var point = new GameObject("Point");
            point.Transform.SetParent(points.Transform, false);
            point.Transform.LocalPosition = LevelLayout.Vector(c.position);
        }
        manager.peoplePoints = points.Transform;
        if (civilians.Count == 0) return;
        var template = CivilianBuilder.Build(level, Vector3.Zero, Vector3.Zero);
        // A sky civilian drifts at its own steady pace; gravity would drag it down through the street instead.
        template.GetComponent<Rigidbody>()!.UseGravity = false;
        template.SetActive(false);
        manager.people = [template];
        manager.web = template.GetComponent<PeopleFall>()?.web;
    }

    /// <summary>A fire just behind and below a civilian, hidden until the manager lights it.</summary>
    private static void Fire(Transform fires, Vector3 civilian)
    {
        var fire = Primitive.Create("Fire", fires, PrimitiveMesh.Sphere, civilian + new Vector3(0f, -0.8f, 0.5f), new Vector3(1.2f, 0.8f, 0.4f), Flame);
        var flames = fire.AddComponent<ParticleSystem>();
        flames.loop = true;
        flames.rateOverTime = 20f;
        flames.startColor = Flame;
        flames.startSize = 0.3f;
        flames.startSpeed = 1.5f;
        flames.startLifetime = 0.7f;
        flames.shapeAngle = 20f;
        flames.endSizeScale = 0.2f;
        flames.endColorTint = new Color(1f, 0.9f, 0.3f, 0f);
        flames.simulationSpace = Space.World;
        fire.SetActive(false);
    }

    /// <summary>A pickup template that falls once dropped (the manager frees its body).</summary>
    private static GameObject Pickup(Transform level, string kind)
    {
        var pickup = PickupBuilder.Build(new PickupLayout { kind = kind, position = new[] { 0f, -100f, 0f } }, level);
        pickup.AddComponent<Rigidbody>().IsKinematic = true;
        pickup.SetActive(false);
        return pickup;
    }
}
