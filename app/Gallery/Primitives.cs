/*
 * Turns a mesh, a placement and a colour into one visible scene object, with a new material made
 * on each call.
 */
using Engine;
using Engine.Rendering;

namespace SilkRider.App.Gallery;

/// <summary>Lit primitive shapes for the gallery's world.</summary>
public static class Primitives
{
    public static GameObject Shape(string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 scale, Color colour, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        // Position and scale are local values, so under a parent they follow its transform.
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.Material = new Material(colour) { Name = name };
        return go;
    }
}
