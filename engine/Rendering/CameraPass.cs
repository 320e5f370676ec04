namespace Engine.Rendering;

/// <summary>What one camera draws in one frame: its view, its clear and fog settings, lit meshes and unlit batches.</summary>
public sealed class CameraPass
{
    internal readonly List<UnlitBatch> batchPool = new();
    internal int batchCount;

    public Camera Camera { get; internal set; } = null!;

    /// <summary>The texture drawn into, or null for the screen.</summary>
    public RenderTexture? Target { get; internal set; }
    public int Width { get; internal set; }
    public int Height { get; internal set; }

    /// <summary>World to camera and camera to clip, for row vectors (see <see cref="Camera.ProjectionMatrix"/>).</summary>
    public Matrix4x4 View { get; internal set; }
    public Matrix4x4 Projection { get; internal set; }
    public Vector3 Eye { get; internal set; }

    public CameraClearFlags ClearFlags { get; internal set; }
    public Color ClearColour { get; internal set; }
    public bool Fog { get; internal set; }
    public Color FogColour { get; internal set; }
    public float FogStart { get; internal set; }
    public float FogEnd { get; internal set; }

    /// <summary>Opaque meshes first, then see-through ones from far to near.</summary>
    public List<MeshDraw> Meshes { get; } = new();

    public ReadOnlySpan<UnlitBatch> Batches => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(batchPool)[..batchCount];

    /// <summary>How far fog has covered a point at <paramref name="distance"/>, 0 to 1.</summary>
    public float FogAmount(float distance) =>
        !Fog ? 0f : FogEnd <= FogStart ? (distance >= FogEnd ? 1f : 0f) : Mathf.Clamp01((distance - FogStart) / (FogEnd - FogStart));

    internal UnlitBatch NextBatch(Component source, Texture2D? texture, bool round)
    {
        if (batchCount == batchPool.Count) batchPool.Add(new UnlitBatch());
        var b = batchPool[batchCount++];
        b.Reset(source, texture, round);
        return b;
    }
}
