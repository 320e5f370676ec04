using Engine;
using Engine.Rendering;
using Game.Modes;
using Game.Players;

namespace Content;

/// <summary>
/// The road-rage level: the road under the manager with lanes at local x 1 to 6, the truck and wind, and the police-car
/// template (body, wheels with their colliders off, red and blue lights, the explosion).
/// </summary>
public static class RoadRageBuilder
{
    private static readonly Color Police = new(0.12f, 0.14f, 0.3f);

    public static RoadRageManager Build(Transform level)
    {
        var go = new GameObject("RoadRageManager");
        go.Transform.SetParent(level, false);
        // Police cars drive at the manager's local height CarHeight: the manager sits that far up so they and the road meet the ground.
        go.Transform.LocalPosition = new Vector3(0f, -RoadRageManager.CarHeight, 0f);
        var manager = go.AddComponent<RoadRageManager>();
        manager.fogColor = ChaseBuilder.Fog;
        manager.prefabs = RoadPieces.Templates(go.Transform);
        var placed = Enumerable.Range(0, 6).Select(i => RoadPieces.Placed(go.Transform, "piece" + (i + 1), -i * RoadPieces.Length)).ToArray();
        foreach (var piece in placed) piece.Transform.LocalPosition += Vector3.UnitY * RoadRageManager.CarHeight;
        (manager.piece1, manager.piece2, manager.piece3) = (placed[5], placed[4], placed[3]);
        (manager.piece4, manager.piece5, manager.piece6) = (placed[2], placed[1], placed[0]);
        var truck = Primitive.Create("Truck", go.Transform, PrimitiveMesh.Box, Vector3.Zero, new Vector3(2.4f, 1f, 6f), new Color(0.8f, 0.35f, 0.1f));
        manager.truck = truck;
        manager.windEffect = new GameObject("Wind");
        manager.windEffect.Transform.SetParent(go.Transform, false);
        Primitives.Burst(manager.windEffect, new Color(1f, 1f, 1f, 0.3f), 12, 0.05f, 6f, 0.6f);
        manager.policeCarPrefab = PoliceCar(go.Transform);
        return manager;
    }

    private static GameObject PoliceCar(Transform parent)
    {
        var car = Primitives.Template("Police Car", parent);
        car.Tag = "Car";
        car.Layer = PhysicsLayers.Props;
        Primitive.Create("Body", car.Transform, PrimitiveMesh.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 0.8f, 4f), Police);
        // The box stands on the road, its bottom at the car's height and no deeper: with its height frozen a box sunk
        // in the road could never leave it, and the road's grip would hold the car back.
        var box = car.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.6f, 0f);
        box.Size = new Vector3(1.8f, 1.2f, 4f);
        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        // A chasing car keeps to the road and upright whatever it is hit by; the shot that totals it frees it to fall
        // and tumble like any wreck instead of floating off.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var handler = car.AddComponent<CarHandler>();
        handler.wheels = new[] { new Vector3(-0.9f, 0.3f, 1.3f), new Vector3(0.9f, 0.3f, 1.3f), new Vector3(-0.9f, 0.3f, -1.3f), new Vector3(0.9f, 0.3f, -1.3f) }
            .Select((at, i) =>
            {
                var wheel = new GameObject("Wheel " + (i + 1));
                wheel.Transform.SetParent(car.Transform, false);
                wheel.Transform.LocalPosition = at;
                var collider = wheel.AddComponent<SphereCollider>();
                collider.Enabled = false;
                Primitive.Create("Tyre", wheel.Transform, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.15f, 0.6f), Color.Black, 0, new Vector3(0f, 0f, 90f));
                return wheel;
            }).ToArray();
        handler.redLight = Primitive.Create("Red Light", car.Transform, PrimitiveMesh.Box, new Vector3(-0.3f, 1.1f, 0f), new Vector3(0.4f, 0.15f, 0.3f), new Color(1f, 0.1f, 0.1f));
        handler.blueLight = Primitive.Create("Blue Light", car.Transform, PrimitiveMesh.Box, new Vector3(0.3f, 1.1f, 0f), new Vector3(0.4f, 0.15f, 0.3f), new Color(0.1f, 0.3f, 1f));
        handler.redLight.SetActive(false);
        var explosion = Primitives.Template("Explosion", parent);
        Primitives.Burst(explosion, new Color(1f, 0.55f, 0.1f), 30, 0.3f, 8f, 0.8f);
        handler.explosionPrefab = explosion;
        return car;
    }
}
