using Engine;
using Engine.Rendering;
using Game.Modes;
using Game.Players;

namespace Content;

/// <summary>The scripted player's way through an infiltration level's obstacles, the nearest one ahead first.</summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>How far ahead an obstacle the stopped hero faces may be.</summary>
    private const float ObstacleReach = 16f;

    /// <summary>
    /// Webs the laser emitters one by one, ropes a rotor or a security camera to the floor, and throws the web ball
    /// at the vent gate.
    /// </summary>
    private void ClearObstacle(Player hero, Camera cam)
    {
        var at = hero.Transform.Position;
        var forward = hero.Transform.Forward;
        var ahead = Obstacles().Where(o => Vector3.Dot(o.At - at, forward) > 0f && Vector3.Distance(o.At, at) < ObstacleReach)
            .OrderBy(o => Vector3.DistanceSquared(o.At, at)).Select(o => (o.Ball, Screen: OnScreen(cam, o.At))).FirstOrDefault(o => o.Screen is not null);
        if (hero._hookRope)
        {
            // The rope's other end goes to the floor a little ahead, which ties what the first end holds.
            if (OnScreen(cam, at + hero.Transform.Forward * 4f - Vector3.UnitY * (at.Y - 0.05f)) is { } floor) Tap(floor);
            return;
        }
        if (ahead.Screen is not { } point) return;
        if (!ahead.Ball)
        {
            Tap(point);
            return;
        }
        host.Pointer.Hold(point, ChargeFrames);
        WebBalls++;
        wait = Cadence + ChargeFrames * host.FrameDelta;
    }

    /// <summary>The obstacles still standing: where to aim, and whether it takes the web ball.</summary>
    private static IEnumerable<(Vector3 At, bool Ball)> Obstacles()
    {
        foreach (var laser in EngineObject.FindObjectsOfType<LaserPoint>())
            if (laser.handler && laser.laserNumber >= 1 && laser.laserNumber <= laser.handler!.lasers.Length && laser.handler.lasers[laser.laserNumber - 1].ActiveSelf)
                yield return (laser.Transform.Position, false);
        foreach (var rotor in EngineObject.FindObjectsOfType<RotorHandler>())
            if (!rotor.webbed) yield return (rotor.Transform.Position, false);
        foreach (var vent in EngineObject.FindObjectsOfType<VentGateHandler>())
            if (vent.GetComponent<Rigidbody>() is { IsKinematic: true }) yield return (vent.Transform.Position, true);
        foreach (var cctv in EngineObject.FindObjectsOfType<CCTVCamHandler>())
            if (!cctv.webbed) yield return (cctv.Transform.Position, false);
    }
}
