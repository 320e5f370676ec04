using Engine;
using Engine.Scenes;
using Game.Core;

namespace Game.Tests.Fixtures;

/// <summary>Level-flow set-ups: a build list of empty scenes named as the game's, and world copies with template levels.</summary>
public static class Flow
{
    /// <summary>"Loading", "World1V1" to "World8V1", then "BossWorld1" to "BossWorld8" (build indexes 0, 1-8, 9-16).</summary>
    public static void BuildList(this GameWorld world, Action<Scene, string>? build = null)
    {
        var names = new List<string> { "Loading" };
        names.AddRange(Enumerable.Range(1, 8).Select(i => "World" + i + "V1"));
        names.AddRange(Enumerable.Range(1, 8).Select(i => "BossWorld" + i));
        world.Scenes(names.Select(n => (n, (Action<Scene>)(s => build?.Invoke(s, n)))).ToArray());
    }

    /// <summary>An inactive template object named <paramref name="name"/>.</summary>
    public static GameObject Template(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>A sequencer and then a world copy of world <paramref name="number"/> with five template levels "L1" to "L5".</summary>
    public static GameManager WorldCopy(this GameWorld world, int number, Action<GameManager>? setUp = null)
    {
        world.Add<ScriptsSequenceOrder>();
        var levels = Enumerable.Range(1, 5).Select(i => Template("L" + i)).ToArray();
        var ftue = Template("FTUE");
        var bonus = Template("Bonus");
        return world.Add<GameManager>(gm =>
        {
            gm.world = number;
            gm.levels = levels;
            gm.newLevel1 = ftue;
            gm.newBonusLevel = bonus;
            gm.bossWorldScenes = Enumerable.Range(1, 8).Select(i => "BossWorld" + i).ToArray();
            setUp?.Invoke(gm);
        }, "GameManager");
    }

    /// <summary>Steps until no load is pending and returns the active scene's name.</summary>
    public static string SceneAfterLoads(this GameWorld world)
    {
        world.Step(6);
        return SceneManager.GetActiveScene().Name;
    }
}
