/*
 * Checks that the stored play time follows the frames stepped in the foreground, not the wall
 * clock, and survives a scene change. The world steps 0.25 seconds a frame, and totals are read
 * back from Prefs as text.
 */
using Engine;
using Engine.Scenes;
using Engine.Storage;
using Sdk.Tests.Fixtures;
using Velqors.Core;

namespace Sdk.Tests.Core;

public sealed class PlaytimeTests : IDisposable
{
    // A loading scene with the core alone: the core's accessor creates the play-time object itself.
    private readonly SdkWorld world = new(frameDelta: 0.25f, extraScenes: new[] { new SceneDefinition("CoreOnly", _ => new GameObject("Core").AddComponent<VQCore>()) });

    public void Dispose() => world.Dispose();

    private static double StoredSeconds() => double.Parse(Prefs.GetString(VQPlaytimeMeasurement.PP_TOTAL_PLAYTIME), System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Playtime_CreatedByTheCore_KeepsCountingAfterTheLoadingSceneUnloads()
    {
        SceneManager.LoadScene("CoreOnly");
        world.Host.Step();
        SceneManager.LoadScene(SdkWorld.WorldScene);
        world.Host.StepSeconds(12f);

        var playtime = EngineObject.FindObjectOfType<VQPlaytimeMeasurement>();
        Assert.NotNull(playtime);
        // Read without calling StoreTime first, so the lower bound leaves about two of the 12
        // seconds for time not yet stored.
        Assert.InRange(StoredSeconds(), 9.9, 12.5);
    }

    [Fact]
    public void Playtime_IgnoresWallClockJumps_AndTimeInTheBackground()
    {
        world.Boot();
        var playtime = VQSingleton<VQPlaytimeMeasurement>.Instance;
        // The stored total lags by the boot's time until the next store.
        playtime.StoreTime();
        double start = StoredSeconds();
        world.Host.StepSeconds(4f);

        world.UtcNow = world.UtcNow.AddHours(5);
        world.Host.Runtime.SetPaused(true);
        world.Host.StepSeconds(30f);
        world.Host.Runtime.SetPaused(false);
        world.UtcNow = world.UtcNow.AddDays(-2);
        world.Host.StepSeconds(2f);

        playtime.StoreTime();
        // Only 4 + 2 = 6 seconds count: the 30 paused seconds and the clock's jumps of +5 hours
        // and -2 days must add nothing.
        Assert.InRange(StoredSeconds() - start, 5.9, 6.2);
    }
}
