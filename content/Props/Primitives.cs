using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>Pieces the builders share: inactive templates to copy from and short particle bursts.</summary>
internal static class Primitives
{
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
