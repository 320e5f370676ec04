/*
 * Checks how the resolution manager builds its two lists of sizes and what it asks of the host.
 * The constructor fixes the display at 1920 by 1080 before a manager exists, because both lists
 * depend on it. Each test then takes a manager from the helper, which has already run one step,
 * and compares the host's recorded requests or the resulting screen size.
 */
using Engine;
using Engine.Hosting;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

public sealed class ResolutionManagerTests : IDisposable
{
    private readonly GameWorld world = new();

    public ResolutionManagerTests() => world.Host.DisplaySize = (1920, 1080);

    public void Dispose() => world.Dispose();

    private ResolutionManager Manager(bool reapply = false)
    {
        var manager = world.Add<ResolutionManager>(m => m.reapplyAfterResize = reapply);
        world.Step();
        return manager;
    }

    [Fact]
    public void Lists_HoldTheWindowsThatFitAt4To3_AndTheFullScreenModesAtTheDisplaysAspect()
    {
        var manager = Manager();

        Assert.Equal(new Resolution[] { new(600, 450), new(800, 600), new(1024, 768), new(1280, 960), new(1400, 1050) }, manager.WindowedResolutions);
        Assert.Equal(ResolutionManager.Widths, manager.FullscreenResolutions.Select(r => r.Width));
        Assert.Equal(new Resolution(1920, 1080), manager.FullscreenResolutions[^1]);
        // Heights follow the display's aspect: 1280 * 1080 / 1920 = 720.
        Assert.Equal(new Resolution(1280, 720), manager.FullscreenResolutions[3]);
    }

    [Fact]
    public void SetResolutionAndToggle_AskTheHost_EachModeKeepingItsChoice()
    {
        var manager = Manager();

        manager.SetResolution(2, fullscreen: false);
        manager.ToggleFullscreen();
        manager.SetResolution(3, fullscreen: true);
        manager.ToggleFullscreen();
        // Index 99 lies past the five windowed sizes and ends up as the last of them, 1400 by
        // 1050.
        manager.SetResolution(99, fullscreen: false);

        Assert.Equal(new ResolutionRequest[]
        {
            new(1024, 768, false), new(1920, 1080, true), new(1280, 720, true), new(1024, 768, false), new(1400, 1050, false),
        }, world.Host.Resolutions);
        Assert.Equal((1400, 1050), (Screen.Width, Screen.Height));
        Assert.False(Screen.FullScreen);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void WindowResizedByTheSystem_GetsTheChosenResolutionBack_WhereThatIsAsked(bool reapply, int requests)
    {
        var manager = Manager(reapply);
        manager.SetResolution(1, fullscreen: false);

        // The size changes here without a request from the manager, so a second request can come
        // only from the reapply setting, which restores entry 1, 800 by 600.
        world.Host.SetScreenSize(700, 500);
        world.Step(2);

        Assert.Equal(requests, world.Host.Resolutions.Count);
        Assert.Equal(reapply ? (800, 600) : (700, 500), (Screen.Width, Screen.Height));
    }
}
