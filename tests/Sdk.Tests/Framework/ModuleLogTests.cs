/*
 * Checks when a module's log calls reach the log and how the lines look. The constructor boots the
 * SDK and adds a LeafModule; the tests then write through it, one of them after changing the
 * remote level, the module's switch and the main level, and read the captured lines.
 */
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.RemoteConfig;

namespace Sdk.Tests.Framework;

public sealed class ModuleLogTests : IDisposable
{
    private readonly SdkWorld world = new();
    private readonly LeafModule leaf;

    public ModuleLogTests()
    {
        world.Boot();
        leaf = world.Add<LeafModule>();
    }

    public void Dispose()
    {
        // These settings are static and outlive the world, so they are put back for the next test.
        TestSettings.settings!.logEnabled = true;
        VQMainSettings.settings!.LogLevel = LogLevel.Verbose;
        world.Dispose();
    }

    /// <summary>
    /// Remote level 1 shows logs whatever the rest says; at 0, these rows need the module switch on
    /// and the main level at Verbose.
    /// </summary>
    [Theory]
    [InlineData(1, false, LogLevel.None, true)]
    [InlineData(1, true, LogLevel.Verbose, true)]
    [InlineData(0, true, LogLevel.Verbose, true)]
    [InlineData(0, false, LogLevel.Verbose, false)]
    [InlineData(0, true, LogLevel.None, false)]
    [InlineData(0, false, LogLevel.None, false)]
    public void MustShowLogs_FollowsRemoteLevelThenModuleSwitchThenMainLevel(int remoteLevel, bool moduleSwitch, LogLevel mainLevel, bool shown)
    {
        VQRemoteConfig.OverrideDefaultValue(VQCore.RC_LOG_LEVEL, remoteLevel);
        TestSettings.settings!.logEnabled = moduleSwitch;
        VQMainSettings.settings!.LogLevel = mainLevel;

        Assert.Equal(shown, leaf.MustShowLogs);
        leaf.Log("probe");
        leaf.LogCritical("critical probe");

        Assert.Equal(shown, world.Logged("[VQ LeafModule] probe"));
        // Critical lines must appear in every row, even where ordinary ones are hidden.
        Assert.True(world.Logged("[VQ LeafModule] critical probe", LogKind.Error));
    }

    [Fact]
    public void Log_JoinsTextsInTheModuleColour_AndNeverWritesTheLoadingMarkers()
    {
        leaf.Log("first", "second");
        leaf.Log("InitialisationStart");
        leaf.Log("x", "InitialisationComplete");
        leaf.LogError("bad");

        Assert.Contains(world.Lines, l => l.Text == "<color=#FFFFFF>[VQ LeafModule] first\nsecond</color>");
        Assert.Contains(world.Lines, l => l.Text == "<color=#FF0000>[VQ LeafModule] bad</color>");
        Assert.False(world.Logged("Initialisation"));
    }
}
