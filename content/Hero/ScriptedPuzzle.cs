using Engine;
using Engine.Rendering;
using Game.Meta;
using Game.Modes;
using Game.Players;

namespace Content;

/// <summary>
/// The scripted player's moves in a bonus puzzle, one at a time: it takes a chest it can see, presses a floor button
/// with a web ball, ties a lever to its post, ropes a kettlebell into a glass box, ropes a kettlebell off its cage's
/// plate and then drags the freed cage door off to the floor in front.
/// </summary>
public sealed class ScriptedPuzzle
{
    /// <summary>A tap, or a web-ball charge released, at a screen point.</summary>
    public readonly record struct Move(Vector2 At, bool Charge);

    /// <summary>Seconds before a chest that was tapped is tapped again (the pull to the hand takes about one).</summary>
    private const float ChestRetry = 3f;

    /// <summary>The other end of the rope whose first end went out with the last move.</summary>
    private Vector3? second;

    /// <summary>Seconds a tied rope is given to pull before the next puzzle move.</summary>
    private const float PullTime = 2f;

    private float chestTapped = float.NegativeInfinity;
    private float pulling = float.NegativeInfinity;

    /// <summary>Whether the level is a puzzle: its chest is taken in the puzzle's own order, not as a loose pickup.</summary>
    public static bool InPuzzle =>
        EngineObject.FindObjectOfType<ButtonHandler>() is not null || EngineObject.FindObjectOfType<LeverHandler>() is not null
        || EngineObject.FindObjectOfType<GlassBoxHandler>() is not null || EngineObject.FindObjectOfType<CageHandler>() is not null;

    public Move? Next(Player hero, Camera cam)
    {
        if (second is { } end)
        {
            second = null;
            pulling = Time.Elapsed;
            if (hero._hookRope && OnScreen(cam, end) is { } at) return new Move(at, false);
        }
        if (Time.Elapsed - chestTapped > ChestRetry && Seen<Skin>(cam, s => s.chest) is { } chest)
        {
            chestTapped = Time.Elapsed;
            return new Move(chest, false);
        }
        if (Seen<ButtonHandler>(cam, b => !b.isBtnPressed) is { } button) return new Move(button, true);
        if (Time.Elapsed - pulling < PullTime) return null;
        var lever = EngineObject.FindObjectsOfType<LeverHandler>().FirstOrDefault(l => !l.isLeverPressed);
        if (lever is not null && Partner(lever) is { } post && Visible(cam, lever.GameObject) is { } handle)
            return First(handle, post.Position);
        foreach (var box in EngineObject.FindObjectsOfType<GlassBoxHandler>())
        {
            if (Visible(cam, box.GameObject) is null) continue;
            var bell = GameObject.FindGameObjectsWithTag(KettlebellBuilder.KettlebellTag)
                .OrderBy(k => Vector3.DistanceSquared(k.Transform.Position, box.Transform.Position)).FirstOrDefault();
            if (bell is not null && Visible(cam, bell) is { } at) return First(at, box.Transform.Position + Vector3.UnitY * (GlassBoxBuilder.Size.Y / 2f));
        }
        var forward = hero.Transform.Forward with { Y = 0f };
        foreach (var cage in EngineObject.FindObjectsOfType<CageHandler>())
        {
            if (cage.Part is not { } door || !door) continue;
            if (cage.Freed)
            {
                if (Visible(cam, door.GameObject) is { } at) return First(at, door.Transform.Position with { Y = 0f } - 2f * forward);
                continue;
            }
            var plate = cage.GetComponent<Collider>() is { } trigger && trigger ? trigger.Bounds.Center : cage.Transform.Position;
            var bell = GameObject.FindGameObjectsWithTag(KettlebellBuilder.KettlebellTag)
                .OrderBy(k => Vector3.DistanceSquared(k.Transform.Position, plate)).FirstOrDefault();
            if (bell is not null && Visible(cam, bell) is { } held) return First(held, bell.Transform.Position + Vector3.UnitY + 2.5f * forward);
        }
        return null;
    }

    private Move First(Vector2 at, Vector3 otherEnd)
    {
        second = otherEnd;
        return new Move(at, false);
    }

    private static Transform? Partner(LeverHandler lever) =>
        lever.Transform.Parent?.Parent?.Children.FirstOrDefault(c => c.GameObject.Layer == PhysicsLayers.BonusFirst);

    private static Vector2? Seen<T>(Camera cam, Func<T, bool> wanted) where T : Behaviour =>
        EngineObject.FindObjectsOfType<T>().Where(b => b.IsActiveAndEnabled && wanted(b)).Select(b => Visible(cam, b.GameObject)).FirstOrDefault(p => p is not null);

    /// <summary>Where <paramref name="target"/> shows on screen when the view's ray to it meets it (or its children) first.</summary>
    private static Vector2? Visible(Camera cam, GameObject target)
    {
        if (!target.ActiveInHierarchy) return null;
        var point = target.GetComponent<Collider>() is { } own && own ? own.Bounds.Center : target.Transform.Position;
        var from = cam.Transform.Position;
        if (!Physics.Raycast(from, Vector3.Normalize(point - from), out var hit, Vector3.Distance(from, point) + 2f, Layers.Key.Value) || hit.Collider is null) return null;
        if (!hit.Collider.Transform.IsChildOf(target.Transform)) return null;
        return OnScreen(cam, point);
    }

    private static Vector2? OnScreen(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        if (p.Z <= 0f || p.X < 0f || p.Y < 0f || p.X > cam.PixelWidth || p.Y > cam.PixelHeight) return null;
        return new Vector2(p.X, p.Y);
    }
}
