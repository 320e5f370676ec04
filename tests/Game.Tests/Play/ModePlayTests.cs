using Content;
using Engine;
using Engine.UI;
using Game.Modes;
using Game.Tests.Fixtures;

namespace Game.Tests.Play;

/// <summary>World 3's mode levels in the real world scene, played by the scripted player; the mode leaves with its scene.</summary>
public sealed class ModePlayTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose()
    {
        try
        {
            world.AssertNoErrorsBut(GamePlay.CoreMadeOnFirstUse);
        }
        finally
        {
            world.Dispose();
        }
    }

    [Theory]
    [InlineData(1, "carChase")]
    public void ModeLevel_IsWonByTheScriptedPlayer(int level, string mode)
    {
        world.PlayLevel(level, 3);
        var current = LevelModes.Current;
        Assert.Equal(mode, current switch
        {
            CarChaseManager => "carChase",
            RoadRageManager => "roadRage",
            InfiltrationLevelHandler => "infiltration",
            BossChaseManager => "bossChase",
            _ => "none",
        });
        var player = new ScriptedPlayer(world.Host);
        Assert.True(player.PlayLevel(180f), $"the {mode} level was not won");
        Assert.True(world.Host.FindUI("UI/WinPanel").ActiveSelf);
        EngineObject.Destroy(((Behaviour)current).GameObject);
        world.Step();
        Assert.Same(StandardMode.Instance, LevelModes.Current);
    }
}
