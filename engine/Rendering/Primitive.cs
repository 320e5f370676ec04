namespace Engine.Rendering;

/// <summary>Lit primitive shapes with a coloured material, optionally with a collider of their own shape.</summary>
public static class Primitive
{
    /// <summary>
    /// A new object named <paramref name="name"/> drawing <paramref name="mesh"/> in <paramref name="colour"/>, at a
    /// local pose under <paramref name="parent"/> (the scene root when null); <paramref name="euler"/> in degrees.
    /// </summary>
    public static GameObject Create(string name, Transform? parent, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color colour,
        int layer = 0, Vector3? euler = null, bool collider = false)
    {
        var go = new GameObject(name) { Layer = layer };
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalRotation = Mathf.Euler(e.X, e.Y, e.Z);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.Material = new Material(colour) { Name = name };
        if (collider) AddCollider(go, mesh);
        return go;
    }

    /// <summary>A collider matching a primitive mesh: a unit box, a sphere of diameter 1, a capsule or cylinder 1 wide and 2 high.</summary>
    public static Collider AddCollider(GameObject go, PrimitiveMesh mesh)
    {
        switch (mesh)
        {
            case PrimitiveMesh.Sphere:
                return go.AddComponent<SphereCollider>();
            case PrimitiveMesh.Capsule:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 2f;
                return capsule;
            case PrimitiveMesh.Cylinder:
                var cylinder = go.AddComponent<BoxCollider>();
                cylinder.Size = new Vector3(1f, 2f, 1f);
                return cylinder;
            case PrimitiveMesh.Plane:
                var plane = go.AddComponent<BoxCollider>();
                plane.Size = new Vector3(10f, 0.02f, 10f);
                return plane;
            default:
                return go.AddComponent<BoxCollider>();
        }
    }
}
