using Engine;
using Engine.Rendering;

namespace Game.Modes;

/// <summary>The look of the vehicle modes: background and fog in one colour, forced for 2 s, and a dimmer light.</summary>
public sealed class ModeLook
{
    public const float FogStart = 50f;
    public const float FogEnd = 100f;
    public const float LightIntensity = 0.8f;

    private readonly Color fogColor;
    private float fogTimer = 2f;

    public ModeLook(Color fogColor)
    {
        this.fogColor = fogColor;
        if (Camera.Main is { } cam && cam)
        {
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = fogColor;
        }
    }

    /// <summary>Dims <paramref name="light"/> (or the scene's light when none is given).</summary>
    public static void Dim(Light? light)
    {
        var l = light ? light : Light.Main;
        if (l) l!.intensity = LightIntensity;
    }

    /// <summary>Writes the fog colour every frame of the first 2 s.</summary>
    public void Frame(float dt)
    {
        if (fogTimer <= 0f) return;
        if (Camera.Main is { } cam && cam) cam.fogColor = fogColor;
        fogTimer -= dt;
    }

    /// <summary>The fog colour and distances, 2 s after the start.</summary>
    public void SetFog()
    {
        if (Camera.Main is not { } cam || !cam) return;
        cam.fog = true;
        cam.fogColor = fogColor;
        cam.fogStartDistance = FogStart;
        cam.fogEndDistance = FogEnd;
    }
}
