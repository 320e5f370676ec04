using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>Lit primitive parts with colliders of their own shape, for the hero, his webs and the level props.</summary>
internal static class Primitives
{
    public static GameObject Part(string name, Transform? parent, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color colour,
        int layer = 0, Vector3? euler = null, bool collider = false)
    {
        var go = Shapes.Primitive(name, parent, mesh, position, scale, colour, layer, euler);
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
                go.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
                return go.GetComponent<BoxCollider>()!;
            case PrimitiveMesh.Plane:
                go.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.02f, 10f);
                return go.GetComponent<BoxCollider>()!;
            default:
                return go.AddComponent<BoxCollider>();
        }
    }

    /// <summary>An inactive object to copy from.</summary>
    public static GameObject Template(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        return go;
    }

    /// <summary>A short burst of particles.</summary>
    public static ParticleSystem Burst(GameObject go, Color colour, int count, float size, float speed, float life)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = life;
        ps.rateOverTime = 0f;
        ps.bursts = [new ParticleBurst(0f, count)];
        ps.startColor = colour;
        ps.startSize = size;
        ps.startSpeed = speed;
        ps.startLifetime = life;
        ps.shapeAngle = 40f;
        ps.endSizeScale = 0.2f;
        ps.endColorTint = new Color(1f, 1f, 1f, 0f);
        ps.simulationSpace = Space.World;
        return ps;
    }
}
