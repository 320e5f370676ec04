/*
 * Plays the first level from start to win with a ScriptedPlayer and watches the ride frame by
 * frame. The loop collects what happened along the way (arrivals, camera aim, hanging from the
 * helicopter), because those states are gone by the time the win panel opens. The assertions after
 * the loop then judge the collected record and the final state.
 */
using Content;
using Engine;
using Engine.Scenes;
using Engine.Storage;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Players;

/// <summary>World 1 level 1 of the real world scene, ridden by the scripted player from the menu to the win panel.</summary>
public sealed class RidePlayTests : IDisposable
{
    private readonly GameWorld world = new();

    public RidePlayTests() => world.PlayLevel(1);

    public void Dispose() => world.DisposeAfterPlay();

    [Fact]
    public void World1Level1_IsRiddenStopToStop_ThenTheHeroHangsFromTheHelicopterAndWins()
    {
        var ride = new ScriptedPlayer(world.Host);
        var hero = Player.Instance!;
        // Sorted by number, so that index 1 is the second stop whatever order the search returns.
        var groups = EngineObject.FindObjectsOfType<EnemiesParent>().OrderBy(g => g.num).ToList();
        Assert.Equal(2, groups.Count);
        float firstStop = hero.Transform.Position.Z;
        var stoppedAt = new List<float>();
        bool hung = false;
        bool aimedAtSecondGroup = false;
        // In the first level the camera aims at the group's last waiting head; the scripted player clears the groups.
        var secondHead = groups[1].GetComponentsInChildren<Enemy>().Last().head!.Position;

        // Gives up after 30 seconds of game time at 60 frames a second, so a stuck ride fails
        // below instead of hanging.
        for (int i = 0; i < 60 * 30 && !ride.Won; i++)
        {
            // Sampled before the step: moving before it and halted after it marks an arrival in
            // exactly that frame.
            bool moving = hero.Rider is { stope: true };
            ride.Step();
            if (moving && hero.Rider is { stope: false }) stoppedAt.Add(hero.Transform.Position.Z);
            if (hero.enemyNumber == 1 && hero.Rider is { stope: false })
                aimedAtSecondGroup |= Vector3.Distance(hero.cameraTarget!.Position, secondHead) < 0.5f;
            // Latched with |=, since it is enough for the hero to have hung there in any one
            // frame.
            hung |= hero.Transform.Parent is { } p && p.GetComponent<Helicopter>() is not null && hero.HandDriver!.stoped;
        }

        Assert.True(ride.Taps > 0);
        Assert.True(ride.Won, "the win panel never opened");
        Assert.True(groups.All(g => !g.GameObject.ActiveSelf), "every group sent the hero on");
        // Two groups but one arrival, because the hero already stands at the first stop when the
        // ride begins.
        Assert.Single(stoppedAt);
        Assert.InRange(stoppedAt[0], groups[1].Transform.Position.Z - 3f, groups[1].Transform.Position.Z);
        Assert.True(stoppedAt[0] > firstStop);
        Assert.True(aimedAtSecondGroup, "the camera aimed at the second group");
        Assert.True(hung, "the hero hung from the helicopter");
        Assert.Equal(1, Prefs.GetInt("LevelsCompleted"));
        // Error lines with these two prefixes are tolerated; any other error fails the ride.
        Assert.DoesNotContain(world.Errors, e => !e.StartsWith("[VQ", StringComparison.Ordinal) && !e.StartsWith("<color", StringComparison.Ordinal));
    }
}
