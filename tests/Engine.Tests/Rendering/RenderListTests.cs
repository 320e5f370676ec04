/*
 * Checks what the render list holds after a build: which shapes are drawn, in what order and
 * colour, the passes per camera, the light and the 2D overlay. Tests place cameras and shapes in a
 * RenderTestHost, call Build and read the passes. Build can run without a step, so the culling and
 * ordering tests never advance a frame; the overlay and late camera tests do, because they depend
 * on the frame loop. HudDrawer and SpawnsCamera are small helpers that act from within that loop.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderListTests : IDisposable
{
    private readonly RenderTestHost world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The colour goes into a new material for each shape, so tinting one can't affect another. The
    /// alpha of that colour is what makes a shape see-through in the sorting test.
    /// </summary>
    private MeshRenderer Shape(Vector3 at, Color colour, int layer = 0)
    {
        var r = world.Add<MeshRenderer>(at, "Shape");
        r.GameObject.Layer = layer;
        r.Material = new Material(colour);
        return r;
    }

    [Fact]
    public void Build_KeepsOnlyEnabledActiveShapesInViewOnDrawnLayers()
    {
        var cam = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        // Clears bit 8 and leaves the other bits set, so layer 8 is the one layer this camera
        // skips.
        cam.cullingMask = ~(1 << 8);
        var seen = Shape(new Vector3(0f, 0f, 5f), Color.Red);
        // Each rejected shape breaks a single rule. The disabled, inactive and masked ones stand
        // exactly where the visible one does, so their position can't be the reason they are
        // missing.
        var behind = Shape(new Vector3(0f, 0f, -5f), Color.Red);
        var disabled = Shape(new Vector3(0f, 0f, 5f), Color.Red);
        disabled.Enabled = false;
        var inactive = Shape(new Vector3(0f, 0f, 5f), Color.Red);
        inactive.GameObject.SetActive(false);
        var maskedOut = Shape(new Vector3(0f, 0f, 5f), Color.Red, layer: 8);

        var pass = Assert.Single(world.Build().Passes.ToArray());

        var drawn = Assert.Single(pass.Meshes);
        Assert.Same(seen, drawn.Renderer);
        Assert.Equal(Color.Red, drawn.Colour);
        Assert.True(seen.IsVisible);
        Assert.All(new[] { behind, disabled, inactive, maskedOut }, r => Assert.False(r.IsVisible));
    }

    [Fact]
    public void Build_DrawsSeeThroughShapesAfterOpaqueOnes_FarthestFirst()
    {
        world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var nearGlass = Shape(new Vector3(0f, 0f, 4f), Color.White.WithAlpha(0.5f));
        var farGlass = Shape(new Vector3(0f, 0f, 9f), Color.White.WithAlpha(0.5f));
        var solid = Shape(new Vector3(0f, 0f, 6f), Color.Green);

        var meshes = world.Build().Passes[0].Meshes;

        // The near glass is created first and the solid shape last, so creation order would give a
        // different result. The solid one leads although it stands between the two panes.
        Assert.Equal([solid, farGlass, nearGlass], meshes.Select(m => m.Renderer));
    }

    /// <summary>
    /// Alpha rises from 0 at the hide distance of 1 to 1 at the fade distance of 2: a gap of 1.5
    /// gives (1.5 - 1) / (2 - 1) = 0.5. Beyond 2 it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(1.0f, 0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2.0f, 1f)]
    [InlineData(6.0f, 1f)]
    public void Build_FadesShapesNearTheEye_ByTheGapToTheirNearestFace(float gap, float shown)
    {
        var cam = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        cam.nearHideDistance = 1f;
        cam.nearFadeDistance = 2f;
        // A unit box whose near face sits `gap` ahead of the eye.
        var shape = Shape(new Vector3(0f, 0f, gap + 0.5f), Color.Red);

        var meshes = world.Build().Passes[0].Meshes;

        // A fully faded shape is left out of the list and marked not visible, instead of being
        // listed with an alpha of 0.
        if (shown == 0f)
        {
            Assert.Empty(meshes);
            Assert.False(shape.IsVisible);
        }
        else Assert.Equal(shown, Assert.Single(meshes).Colour.A, 3);
    }

    [Fact]
    public void Build_DrawsIgnoredLayersInsideTheNearFade_AndOnlyThem()
    {
        var cam = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        cam.nearHideDistance = 1f;
        cam.nearFadeDistance = 2f;
        // Layer 9 is exempt from the near fade, so the hand is drawn at full alpha although it
        // lies within the hide distance.
        cam.nearFadeIgnoreMask = 1 << 9;
        var hand = Shape(new Vector3(0.1f, -0.1f, 0.5f), Color.Red, layer: 9);
        hand.Transform.LocalScale = new Vector3(0.1f);
        // The same closeness on layer 0 means hiding: the near face is only 0.1 from the eye.
        Shape(new Vector3(0f, 0f, 0.6f), Color.Red);
        // A wall the eye stands inside hides nothing either.
        Shape(new Vector3(0f, 0f, 0f), Color.Red).Transform.LocalScale = new Vector3(20f, 20f, 20f);

        var drawn = Assert.Single(world.Build().Passes[0].Meshes);

        Assert.Same(hand, drawn.Renderer);
        Assert.Equal(1f, drawn.Colour.A);
    }

    [Fact]
    public void Build_DrawsACodeBuiltMeshWithItsOwnBounds()
    {
        world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var b = new MeshBuilder();
        b.Add(PrimitiveMesh.Box, new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 1f));
        var r = Shape(new Vector3(0f, 0f, 10f), Color.Red);
        r.customMesh = b.Build();

        var drawn = Assert.Single(world.Build().Passes[0].Meshes);

        Assert.Same(r.customMesh, drawn.Mesh);
        // The box is built 3 to the right of the mesh's own origin and the renderer stands at z =
        // 10, so the bounds centre is the sum of both. Bounds taken from a built-in primitive
        // would sit at (0, 0, 10).
        Assert.Equal(new Vector3(3f, 0f, 10f), r.Bounds.Center);
        Assert.Equal(2f, r.Bounds.Size.Y, 3);
    }

    [Fact]
    public void Build_OrdersPasses_RenderTexturesFirstThenScreenCamerasByDepth()
    {
        var front = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        front.depth = 1f;
        var back = world.AddCamera(Vector3.Zero, Vector3.UnitZ, main: false);
        back.depth = -1f;
        var preview = world.AddCamera(Vector3.Zero, Vector3.UnitZ, main: false);
        // The target texture puts this camera first in spite of having the highest depth; depth
        // orders the two screen cameras, which are created in the reverse of the expected order.
        preview.targetTexture = new RenderTexture(128, 64);
        preview.depth = 5f;

        var passes = world.Build().Passes.ToArray();

        Assert.Equal([preview, back, front], passes.Select(p => p.Camera));
        Assert.Equal((128, 64), (passes[0].Width, passes[0].Height));
        Assert.Same(preview.targetTexture, passes[0].Target);
        Assert.Equal((540, 960), (passes[1].Width, passes[1].Height));
    }

    [Fact]
    public void Build_TakesTheFirstLightAndTheAmbient()
    {
        world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var sun = world.Add<Light>(Vector3.Zero, "Sun");
        // Pitching by 90 degrees turns the light's forward axis from +Z to straight down, hence a
        // Y of -1.
        sun.Transform.Rotation = Mathf.Euler(90f, 0f, 0f);
        sun.color = new Color(1f, 0.5f, 0.5f);
        sun.intensity = 0.5f;
        RenderSettings.AmbientLight = new Color(0.1f, 0.2f, 0.3f);

        var list = world.Build();

        Assert.Equal(-1f, list.LightDirection.Y, 4);
        // Intensity scales all four channels, alpha included: 1 * 0.5 and 0.5 * 0.5, with alpha
        // going from 1 to 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 0.25f, 0.5f), list.LightColour);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), list.Ambient);
    }

    [Fact]
    public void RenderTexture_IsShownThroughATextureHandle()
    {
        var rt = new RenderTexture(64, 32);
        var list = new DrawList2D();

        list.Image(new Rect2D(0f, 0f, 64f, 32f), rt, Color.White);

        var texture = list.Commands[0].Texture!;
        // The handle points back to the render texture itself, so what a camera draws into it
        // later is what the image shows.
        Assert.Same(rt, texture.RenderSource);
        Assert.Equal((64, 32), (texture.Width, texture.Height));
    }

    [Fact]
    public void Ui2DLayer_KeepsAFramesDrawingUntilTheNextFrameStarts()
    {
        var drawer = new GameObject("Hud").AddComponent<HudDrawer>();
        world.Step(1);
        Assert.Single(Ui2DLayer.Current.DrawList.Commands);
        Assert.Same(Ui2DLayer.Current.DrawList, world.Build().Overlay);

        // With the drawer off nothing draws again, so an empty list after the next step shows that
        // the frame start cleared the old commands.
        drawer.Enabled = false;
        world.Step(1);
        Assert.Empty(Ui2DLayer.Current.DrawList.Commands);
    }

    [Fact]
    public void Camera_EnabledInsideASystemUpdate_JoinsWithoutBreakingTheFrame()
    {
        // The render world is made on first use; that may happen while the frame loop walks its systems.
        world.Runtime.AddSystem(new SpawnsCamera());

        // The camera is created during the first step; the second runs the loop again with the
        // camera already in it.
        world.Step(2);

        Assert.NotNull(Camera.Main);
    }

    private sealed class HudDrawer : Behaviour
    {
        /// <summary>
        /// Issues one command per frame, which the test's count of a single command relies on.
        /// </summary>
        protected override void LateUpdate() => Ui2DLayer.Current.DrawList.Text(new Rect2D(0f, 0f, 100f, 20f), "Score", 16f, Color.White);
    }

    private sealed class SpawnsCamera : IEngineSystem
    {
        public void Update(float dt)
        {
            // The check keeps later updates from adding more cameras, and the tag is what lets
            // Camera.Main find this one.
            if (Camera.Main is null) new GameObject("Late Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        }
    }
}
