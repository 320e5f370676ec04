using Engine;
using Engine.Rendering;
using Game.Players;

namespace Content;

/// <summary>
/// Hookable props on layer 8: crates that break into planks, and barrels that explode. Each carries its own pieces as
/// a hidden child, which the break frees; a barrel also has its blast effect and blasts the enemy parts around it.
/// </summary>
public static class HookableProps
{
    private static readonly Color Blast = new(1f, 0.55f, 0.15f);

    /// <summary>
    /// A crate; on a bonus puzzle's mechanism layer (26 to 28) it keeps that layer, so ropes tie it like a mechanism
    /// instead of the hero pulling it in.
    /// </summary>
    public static GameObject Crate(Transform parent, Vector3 position, Vector3 scale, Vector3 euler, Color colour, int layer = PhysicsLayers.Props)
    {
        var go = Primitive.Create("crate", parent, PrimitiveMesh.Box, position, scale, colour, layer, euler, collider: true);
        // A puzzle crate keeps its own mass: light enough for a rope's springs to drag it over the floor.
        var prop = Body(go, layer == PhysicsLayers.Props ? 9f : 0.5f);
        // Four planks, a quarter of the crate each.
        var pieces = Pieces(go, prop);
        for (int i = 0; i < 4; i++)
            Piece(prop, pieces, new Vector3(-0.375f + 0.25f * i, 0f, 0f), new Vector3(0.22f, 0.95f, 0.95f), colour);
        return go;
    }

    public static GameObject Barrel(Transform parent, Vector3 position, Vector3 scale, Vector3 euler, Color colour)
    {
        // A unit cylinder is 2 high: a barrel stands on its base.
        var go = Primitive.Create("barrel", parent, PrimitiveMesh.Cylinder, position, scale * new Vector3(1f, 0.5f, 1f), colour, PhysicsLayers.Props, euler, collider: true);
        var prop = Body(go, 9f);
        prop.mask = LayerMask.FromLayers(PhysicsLayers.EnemyParts);
        var pieces = Pieces(go, prop);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            Piece(prop, pieces, new Vector3(0.35f * MathF.Cos(a), 0f, 0.35f * MathF.Sin(a)), new Vector3(0.3f, 1.6f, 0.12f), colour);
        }
        var blast = new GameObject("Blast");
        blast.Transform.SetParent(go.Transform, false);
        blast.SetActive(false);
        Primitives.Burst(blast, Blast, 40, 0.5f, 7f, 0.7f);
        prop.exp = blast;
        return go;
    }

    private static MyObject Body(GameObject go, float mass)
    {
        go.AddComponent<Rigidbody>().Mass = mass;
        return go.AddComponent<MyObject>();
    }

    /// <summary>The hidden pieces object, its bodies listed on the prop.</summary>
    private static Transform Pieces(GameObject go, MyObject prop)
    {
        var pieces = new GameObject("Pieces");
        pieces.Transform.SetParent(go.Transform, false);
        pieces.SetActive(false);
        prop._cracks = pieces;
        prop.scale = true;
        return pieces.Transform;
    }

    private static void Piece(MyObject prop, Transform pieces, Vector3 at, Vector3 size, Color colour)
    {
        var piece = Primitive.Create("Piece", pieces, PrimitiveMesh.Box, at, size, colour, 0, collider: true);
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        prop._cracksRigidbody.Add(body);
    }
}
