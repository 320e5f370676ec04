/*
 * Creates the gallery's 3D scene and returns the three parts the UI needs: the director for the
 * status lines, the sparks for a toggle and the preview texture for the HUD. Build sets up camera,
 * light, stage and humanoid, then starts two endless tweens on the gem. Fountain and Preview each
 * create their own objects and return the one part that is used outside.
 */
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace SilkRider.App.Gallery;

/// <summary>The 3D half of the gallery: the animated humanoid, a bobbing gem, a spark fountain and a side camera drawing into a texture.</summary>
public static class GalleryWorld
{
    private static readonly Color Sky = new(0.50f, 0.66f, 0.86f);

    public static WorldParts Build()
    {
        RenderSettings.AmbientLight = new Color(0.40f, 0.42f, 0.50f);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 1.6f, -8.2f);
        // Aiming below the ground tilts the view down by about 21 degrees, which lifts the stage
        // into the upper part of the picture, clear of the widget tray along the bottom.
        cam.Transform.LookAt(new Vector3(0f, -1.63f, 0f));
        cam.AddComponent<Camera>().backgroundColor = Sky;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Mathf.Euler(45f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 0.95f;

        Primitive.Create("Ground", null, PrimitiveMesh.Plane, new Vector3(0f, 0f, 2f), new Vector3(1.4f, 1f, 1.4f), new Color(0.40f, 0.60f, 0.42f));
        Primitive.Create("Stage", null, PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(1.6f, 0.02f, 1.6f), new Color(0.86f, 0.84f, 0.78f));

        // A yaw of 180 would face the main camera squarely; 200 turns the figure 20 degrees aside.
        var humanoid = HumanoidRig.Build(new Vector3(0f, 0.04f, 0f), 200f);
        var director = humanoid.AddComponent<HumanoidDirector>();

        var gem = Primitive.Create("Gem", null, PrimitiveMesh.Box, new Vector3(-1.7f, 1.1f, 0.4f), new Vector3(0.42f), new Color(0.35f, 0.55f, 1f));
        gem.Transform.Rotation = Mathf.Euler(45f, 0f, 45f);
        gem.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.08f, 0.12f, 0.3f);
        // Yoyo plays the move forward and then back, so the gem rises from 1.1 to 1.55 and
        // returns, taking 1.2 seconds each way.
        gem.Transform.LocalMoveTo(gem.Transform.LocalPosition + new Vector3(0f, 0.45f, 0f), 1.2f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Incremental loops carry on from where the last one ended, and linear easing keeps the
        // speed even across the joins, so the spin never slows or reverses.
        gem.Transform.RotateTo(new Vector3(0f, 360f, 0f), 3f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        return new WorldParts(director, Fountain(new Vector3(1.7f, 0f, 0.6f)), Preview());
    }

    private static ParticleSystem Fountain(Vector3 at)
    {
        Primitive.Create("Fountain", null, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.25f, 0f), new Vector3(0.4f, 0.25f, 0.4f), new Color(0.55f, 0.45f, 0.75f));
        var go = new GameObject("Sparks");
        go.Transform.Position = at + new Vector3(0f, 0.52f, 0f);
        go.Transform.Rotation = Mathf.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        // At a lifetime of 1.3 seconds about 58 sparks are alive at once, besides the first burst
        // of 25.
        ps.rateOverTime = 45f;
        ps.startLifetime = 1.3f;
        ps.startSpeed = 3f;
        ps.startSize = 0.22f;
        ps.shapeAngle = 16f;
        ps.gravityModifier = 0.5f;
        ps.startColor = new Color(1f, 0.85f, 0.35f);
        ps.endSizeScale = 0.3f;
        ps.endColorTint = new Color(1f, 0.35f, 0.2f, 0f);
        ps.simulationSpace = Space.World;
        ps.bursts = [new ParticleBurst(0f, 25)];
        return ps;
    }

    /// <summary>A camera beside the stage whose picture the UI shows.</summary>
    private static RenderTexture Preview()
    {
        // Square like the 240 by 240 picture in GalleryHud; another shape would appear stretched
        // there.
        var texture = new RenderTexture(256, 256) { Name = "Side view" };
        var side = new GameObject("Preview Camera");
        side.Transform.Position = new Vector3(3.6f, 1.5f, 0.6f);
        side.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        var camera = side.AddComponent<Camera>();
        camera.targetTexture = texture;
        camera.backgroundColor = new Color(0.14f, 0.16f, 0.24f);
        camera.fieldOfView = 45f;
        camera.depth = -1f;
        return texture;
    }
}
