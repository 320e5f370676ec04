/*
 * Drives scripted pointer gestures through a headless host and checks what a behaviour sees in
 * each frame. The constructor adds a PointerLog to the fixture's world before any step, so its
 * list starts with the first frame. Each gesture test queues a script, steps the host and compares
 * the list line by line. The other tests cover the screen size and the thread's synchronisation
 * context.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly EngineFixture world = new();
    private readonly PointerLog log;

    public HeadlessHostTests() => log = world.Add<PointerLog>();

    public void Dispose() => world.Dispose();

    private static Vector2 At(float x, float y) => new(x, y);

    [Fact]
    public void Tap_PressesOneFrameAndReleasesTheNext()
    {
        world.Pointer.Tap(At(10f, 20f));

        world.Step(3);

        // The press edge shows in one frame only, and the last position stays readable after the
        // release.
        Assert.Equal(new[] { "pressed down (10, 20)", "released up (10, 20)", "up (10, 20)" }, log.frames);
    }

    [Fact]
    public void Hold_KeepsThePointerDownForTheFrames()
    {
        // Three counts the frames spent down, so the release falls in the fourth.
        world.Pointer.Hold(At(5f, 5f), 3);

        world.Step(5);

        Assert.Equal(new[] { "pressed down (5, 5)", "down (5, 5)", "down (5, 5)", "released up (5, 5)", "up (5, 5)" }, log.frames);
    }

    [Fact]
    public void Drag_MovesInAStraightLineWhileDown_AndReleasesAtTheEnd()
    {
        // Three counts the moves after the press: four frames are down, each move adding (10, 20),
        // and the release repeats the end point.
        world.Pointer.Drag(At(0f, 0f), At(30f, 60f), 3);

        world.Step(5);

        Assert.Equal(
            new[] { "pressed down (0, 0)", "down (10, 20)", "down (20, 40)", "down (30, 60)", "released up (30, 60)" },
            log.frames);
    }

    [Fact]
    public void DownWithoutUp_HoldsUntilReleased()
    {
        world.Pointer.Down(At(1f, 2f));
        world.Step(3);
        world.Pointer.Up(At(3f, 4f));
        world.Step();

        Assert.Equal(new[] { "pressed down (1, 2)", "down (1, 2)", "down (1, 2)", "released up (3, 4)" }, log.frames);
        Assert.False(world.Pointer.HasScript);
    }

    [Fact]
    public void SetScreenSize_ChangesTheScreen_AndRefusesAnEmptyOne()
    {
        world.Host.SetScreenSize(1080, 1920);

        Assert.Equal((1080, 1920), (Screen.Width, Screen.Height));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Host.SetScreenSize(0, 10));
    }

    [Fact]
    public void Dispose_GivesTheThreadItsSynchronisationContextBack()
    {
        var before = SynchronizationContext.Current;
        // This second host lives on the fixture's thread and shares its data folder, which the
        // fixture deletes at the end.
        var host = new HeadlessHost(new RuntimeOptions { DataDirectory = world.DataDirectory });
        host.Step();
        Assert.Same(host.Runtime.MainThread, SynchronizationContext.Current);

        host.Dispose();

        Assert.Same(before, SynchronizationContext.Current);
    }

    private sealed class PointerLog : Behaviour
    {
        public readonly List<string> frames = new();

        protected override void Update()
        {
            var p = Input.PointerPosition;
            // The edge prefix is empty in frames where the button did not change.
            string edge = Input.PointerDown ? "pressed " : Input.PointerUp ? "released " : "";
            frames.Add($"{edge}{(Input.PointerHeld ? "down" : "up")} ({p.X}, {p.Y})");
        }
    }
}
