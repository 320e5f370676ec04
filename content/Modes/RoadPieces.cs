using Engine;
using Engine.Rendering;
using Game.Players;

namespace Content;

/// <summary>
/// The chase and road-rage road: three piece templates one piece length long, laid along their local x so that the
/// managers' 90° yaw turns them along the road, and the pieces placed in the level under the manager.
/// </summary>
public static class RoadPieces
{
    public const float Length = 77.25f;
    private static readonly Color Asphalt = new(0.22f, 0.23f, 0.26f);
    private static readonly Color Stripe = new(0.95f, 0.9f, 0.55f);
    private static readonly Color[] Kerbs = [new(0.6f, 0.6f, 0.62f), new(0.5f, 0.55f, 0.5f), new(0.62f, 0.52f, 0.45f)];

    /// <summary>The three templates under <paramref name="parent"/>.</summary>
    public static GameObject[] Templates(Transform parent) =>
        Enumerable.Range(0, Kerbs.Length).Select(i =>
        {
            var piece = Primitives.Template("Road " + (i + 1), parent);
            Piece(piece.Transform, Kerbs[i]);
            return piece;
        }).ToArray();

    /// <summary>A placed piece at <paramref name="z"/> along the manager's local z.</summary>
    public static GameObject Placed(Transform manager, string name, float z)
    {
        var piece = new GameObject(name);
        piece.Transform.SetParent(manager, false);
        piece.Transform.LocalPosition = new Vector3(0f, 0f, z);
        piece.Transform.LocalRotation = Mathf.Euler(0f, 90f, 0f);
        Piece(piece.Transform, Kerbs[0]);
        return piece;
    }

    private static void Piece(Transform t, Color kerb)
    {
        Primitive.Create("Asphalt", t, PrimitiveMesh.Box, new Vector3(0f, -0.1f, 0f), new Vector3(Length, 0.2f, 12f), Asphalt, PhysicsLayers.Scenery, collider: true);
        Primitive.Create("Stripe", t, PrimitiveMesh.Box, new Vector3(0f, 0.01f, 0f), new Vector3(Length * 0.9f, 0.02f, 0.2f), Stripe);
        Primitive.Create("Kerb L", t, PrimitiveMesh.Box, new Vector3(0f, 0.2f, 6.2f), new Vector3(Length, 0.4f, 0.4f), kerb);
        Primitive.Create("Kerb R", t, PrimitiveMesh.Box, new Vector3(0f, 0.2f, -6.2f), new Vector3(Length, 0.4f, 0.4f), kerb);
    }
}
