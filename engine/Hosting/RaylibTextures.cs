/*
 * Finds the GPU texture for an engine texture: null gives White, a render texture gives its
 * target's colour texture, and others come from a cache that Load fills on a miss. The caches hold
 * their owners weakly, so they don't keep the game's textures alive, and EndFrame frees copies
 * whose owner has been collected. White also stands in for images that fail to load; it belongs to
 * Raylib, so the code that frees textures skips it. The graphics context must exist from
 * construction until Dispose.
 */
using Engine.Rendering;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Engine.Hosting;

/// <summary>
/// GPU copies of engine textures and render textures, made on first use. Generated pixels upload again when the
/// texture's version changes; copies of textures the game has dropped are freed now and then.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    private const int SweepEveryFrames = 300;

    /// <summary>
    /// Version is that of the pixels last uploaded, which Get compares to spot changes.
    /// </summary>
    private readonly Dictionary<int, (WeakReference<EngineTexture> Owner, GpuTexture Gpu, int Version)> textures = new();
    private readonly Dictionary<int, (WeakReference<RenderTexture> Owner, RenderTexture2D Gpu)> targets = new();
    /// <summary>
    /// Files already warned about, so several textures naming the same file log one warning.
    /// </summary>
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private int frames;

    public RaylibTextures()
    {
        White = new GpuTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SoftDot = UploadPixels(SoftDotPixels(64), 64, 64);
    }

    /// <summary>Raylib's 1 x 1 white texture: plain colour.</summary>
    public GpuTexture White { get; }

    /// <summary>A round dot fading out to its edge, for particles without a texture.</summary>
    public GpuTexture SoftDot { get; }

    /// <summary>The GPU texture to sample for <paramref name="texture"/>; render textures read upside down (see <see cref="IsFlipped"/>).</summary>
    public GpuTexture Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        // Target owns this texture, so it is not entered in the texture cache, where a sweep could
        // free it twice.
        if (texture.RenderSource is { } rt) return Target(rt).Texture;
        if (textures.TryGetValue(texture.Id, out var e))
        {
            // Pixels are replaced in place at the size the GPU texture was created with. A texture
            // without Pixels keeps its copy whatever its version.
            if (e.Version != texture.Version && texture.Pixels is { } px)
            {
                Raylib.UpdateTexture(e.Gpu, px);
                textures[texture.Id] = (e.Owner, e.Gpu, texture.Version);
            }
            return e.Gpu;
        }
        var gpu = Load(texture);
        // White from a failed load is cached as well, so the disk isn't tried again on every draw.
        textures[texture.Id] = (new WeakReference<EngineTexture>(texture), gpu, texture.Version);
        return gpu;
    }

    /// <summary>True for textures whose rows run bottom-up (render textures).</summary>
    public static bool IsFlipped(EngineTexture? texture) => texture?.RenderSource is not null;

    public RenderTexture2D Target(RenderTexture rt)
    {
        if (targets.TryGetValue(rt.Id, out var e)) return e.Gpu;
        // The size is read only here, on first use; later calls return the same target.
        var gpu = Raylib.LoadRenderTexture(rt.Width, rt.Height);
        Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        targets[rt.Id] = (new WeakReference<RenderTexture>(rt), gpu);
        return gpu;
    }

    /// <summary>Once a frame: frees GPU copies whose engine texture is gone.</summary>
    public void EndFrame()
    {
        // At 60 frames a second this sweeps every 5 seconds. A copy goes at the first sweep after
        // the garbage collector has taken its owner, not as soon as the game drops it.
        if (++frames % SweepEveryFrames != 0) return;
        foreach (var (id, e) in textures.ToArray())
        {
            if (e.Owner.TryGetTarget(out _)) continue;
            // Unloading White would break every plain-coloured draw; only its entry is removed.
            if (e.Gpu.Id != White.Id) Raylib.UnloadTexture(e.Gpu);
            textures.Remove(id);
        }
        foreach (var (id, e) in targets.ToArray())
        {
            if (e.Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadRenderTexture(e.Gpu);
            targets.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in textures.Values)
            if (e.Gpu.Id != White.Id) Raylib.UnloadTexture(e.Gpu);
        foreach (var e in targets.Values) Raylib.UnloadRenderTexture(e.Gpu);
        // SoftDot is not in the cache, so it is freed separately.
        Raylib.UnloadTexture(SoftDot);
        textures.Clear();
        targets.Clear();
    }

    private GpuTexture Load(EngineTexture texture)
    {
        // Pixels in memory win over a resource file.
        if (texture.Pixels is { } px) return UploadPixels(px, texture.Width, texture.Height);
        if (texture.ResourceFile is { } file)
        {
            var path = Path.Combine(Storage.Resources.Root, file);
            if (File.Exists(path))
            {
                var gpu = Raylib.LoadTexture(path);
                if (Raylib.IsTextureValid(gpu))
                {
                    Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
                    return gpu;
                }
            }
            // Add returns true only the first time a file is seen.
            if (missing.Add(file)) Log.Warning($"Texture {file} could not be loaded from the resources; drawing it plain.");
        }
        return White;
    }

    private static unsafe GpuTexture UploadPixels(byte[] rgba, int width, int height)
    {
        uint id;
        // The array is pinned while its pixels are copied to the GPU; it must hold width * height
        // * 4 bytes.
        fixed (byte* p = rgba) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new GpuTexture { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }

    private static byte[] SoftDotPixels(int size)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the dot's centre to the pixel's centre, as a share of the radius:
                // 1 is the edge, and corners go beyond it and clamp to transparent.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = Mathf.Clamp01(1f - d);
                int i = (y * size + x) * 4;
                // Transparent pixels are white too, so filtering doesn't darken the rim.
                px[i] = px[i + 1] = px[i + 2] = 255;
                // Smoothstep eases the fade at both ends. At size 64, pixel (48, 32) has d about
                // 0.516 and a about 0.484, which gives alpha 121.
                px[i + 3] = (byte)(a * a * (3f - 2f * a) * 255f);
            }
        return px;
    }
}
