/*
 * Runs a scene with cameras, a light, and mesh, line, trail and particle components without a
 * window, then checks that the draw list is filled although the native drawing library was never
 * loaded.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tests.Rendering;

namespace Engine.Tests.Hosting;

public sealed class HeadlessRenderingTests
{
    [Fact]
    public void HeadlessRun_WithEveryRenderingComponent_NeverLoadsRaylib()
    {
        using (var world = new RenderTestHost())
        {
            var cam = world.AddCamera(new Vector3(0f, 2f, -8f), Vector3.Zero);
            cam.fog = true;
            world.Add<Light>(Vector3.Zero);
            world.Add<MeshRenderer>(Vector3.Zero).Material = new Material(Color.Red) { Texture = new Texture2D(2, 2, new byte[16]) };
            world.Add<LineRenderer>(Vector3.Zero).SetPositions([Vector3.Zero, Vector3.One]);
            world.Add<TrailRenderer>(Vector3.Zero);
            world.Add<ParticleSystem>(Vector3.Zero);
            var preview = world.AddCamera(Vector3.Zero, Vector3.UnitZ, main: false);
            // A camera with its own target needs a separate pass, so together with the main camera
            // the list holds two.
            preview.targetTexture = new RenderTexture(32, 32);
            Ui2DLayer.Current.DrawList.Image(new Rect2D(0f, 0f, 32f, 32f), preview.targetTexture, Color.White);

            world.Step(30);
            var list = world.Build();

            Assert.Equal(2, list.Passes.Length);
            Assert.NotEmpty(list.Passes[1].Meshes);
            Assert.NotEmpty(list.Passes[1].Batches.ToArray());
        }

        // .NET loads an assembly when code first needs it, so this check covers the whole process,
        // including tests that ran earlier in it.
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == "Raylib-cs");
    }
}
