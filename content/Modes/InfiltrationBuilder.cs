using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Modes;
using Game.Players;

namespace Content;

/// <summary>
/// The infiltration level's mechanisms: the handler with its tutorial, the rotor before the vent gate, the vent gate
/// the web ball knocks out, a security camera, the laser grid at the world origin, and the final room's enemies.
/// </summary>
public static class InfiltrationBuilder
{
    private static readonly Color Metal = new(0.55f, 0.58f, 0.62f);

    /// <summary>Places the mechanisms at the given points (level-local) and lists <paramref name="enemies"/> as the final room.</summary>
    public static InfiltrationLevelHandler Build(Transform level, Vector3 rotor, Vector3 vent, Vector3 camera, IEnumerable<Enemy> enemies)
    {
        var go = new GameObject("InfiltrationLevelHandler");
        go.Transform.SetParent(level, false);
        var handler = go.AddComponent<InfiltrationLevelHandler>();
        handler.enemies = enemies.ToArray();
        // The final room waits unseen behind the vent gate, which shows and starts it.
        foreach (var enemy in handler.enemies) enemy.GameObject.SetActive(false);
        handler.tutGO = new GameObject("WebBallTutorial");
        handler.tutGO.Transform.SetParent(go.Transform, false);
        handler.tutGO.SetActive(false);

        var blades = Primitive.Create("Rotor", level, PrimitiveMesh.Box, rotor, new Vector3(3f, 0.1f, 0.4f), Metal, PhysicsLayers.Props, collider: true);
        blades.Tag = "Rotor";
        var spinner = blades.AddComponent<RotorHandler>();
        spinner.web = Web(blades.Transform);

        var gate = Primitive.Create("VentGate", level, PrimitiveMesh.Box, vent, new Vector3(2f, 2f, 0.1f), Metal, PhysicsLayers.Props, collider: true);
        gate.Tag = "VentGateWebBall";
        var body = gate.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // The impulse scales with the frame time (about 3.3 at 60 frames a second): a light gate still flies out.
        body.Mass = 0.5f;
        gate.AddComponent<VentGateHandler>();

        var cam = Primitive.Create("CCTV", level, PrimitiveMesh.Box, camera, new Vector3(0.4f, 0.3f, 0.6f), new Color(0.2f, 0.2f, 0.22f), PhysicsLayers.Props, collider: true);
        cam.Tag = "CCTV";
        var cctv = cam.AddComponent<CCTVCamHandler>();
        cctv.web = Web(cam.Transform);
        cctv.camHighlight = Primitive.Create("Highlight", cam.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 0f, 0.4f), new Vector3(0.2f), new Color(1f, 0.2f, 0.2f));

        var grid = new GameObject("LaserGrid");
        var lasers = grid.AddComponent<LaserHandler>();
        lasers.lasers = Enumerable.Range(1, 3).Select(n =>
        {
            float y = n * 0.6f;
            var beam = Primitive.Create("Laser " + n, grid.Transform, PrimitiveMesh.Box, new Vector3(0f, y, 0f), new Vector3(4f, 0.05f, 0.05f), new Color(1f, 0f, 0f));
            var emitter = Primitive.Create("LaserPoint " + n, grid.Transform, PrimitiveMesh.Box, new Vector3(-2.1f, y, 0f), new Vector3(0.3f), Metal, PhysicsLayers.Props, collider: true);
            emitter.Tag = "LaserPoint";
            Web(emitter.Transform);
            var point = emitter.AddComponent<LaserPoint>();
            point.handler = lasers;
            point.laserNumber = n;
            return beam;
        }).ToArray();
        // The beams cross the first duct, which runs along x to the turn toward the vent.
        grid.Transform.Rotation = Mathf.Euler(0f, -90f, 0f);
        grid.Transform.SetParent(level, true);
        return handler;
    }

    /// <summary>The web decal a webbed mechanism shows, as its child 0.</summary>
    private static GameObject Web(Transform parent)
    {
        var web = new GameObject("Web");
        web.Transform.SetParent(parent, false);
        web.Transform.SetSiblingIndex(0);
        web.SetActive(false);
        WebTemplates.Net(web.Transform, 0.5f);
        return web;
    }
}
