/*
 * Chooses the scene and level that follow a win, a loss, a boss replay or a visit to another
 * world. The choice is passed to the next scene through Prefs: "Level" holds progress in the own
 * world, while "Visit", "VisitS" and "Level Visit" describe a visit. AdsShowed is the entry after
 * a level; it restarts, hands over to NextLevel or picks a random replay once "Max32" is set.
 */
using Engine;
using Engine.Scenes;
using Engine.Storage;
using Game.Remote;

namespace Game.Core;

public abstract partial class LevelFlow
{
    /// <summary>The win screen's last button: stores the next level and loads its scene.</summary>
    public void Next() => AdsShowed(true);

    /// <summary>False reloads the level; true stores the next level (or the endless replay's) and loads its scene.</summary>
    public void AdsShowed(bool win)
    {
        Log.Info("NEXT: MAXREST- " + Prefs.GetInt("Max32", 0));
        Log.Info("NEXT: SECOND ROUND- " + Prefs.GetInt("secondRound", 0));
        Log.Info("NEXT: WORLD- " + Prefs.GetInt("World", 0));
        Log.Info("NEXT: LEVEL- " + Prefs.GetInt("Level", 0));
        if (!win)
        {
            RestartLevel();
            return;
        }
        // Finishing level 5 of the last world outside a visit switches on endless replay. With a
        // scene count of 9, world 8 or higher qualifies. The key then persists until ReDefiance
        // clears it.
        if (level == 5 && world >= NimbGameVersionManager.currentGameVersionScenesCount() - 1 && Prefs.GetInt("Visit", 0) == 0)
        {
            Log.Info("SPECIAL CONDITION");
            Prefs.SetInt("Max32", 1);
        }
        if (Prefs.GetInt("Max32", 0) == 0)
        {
            NextLevel();
            return;
        }
        // With the world loop on, NextLevel picks the scene even in endless replay; only the
        // counter below is added.
        if (RemoteOn("NewWorldLoop"))
        {
            NextLevel();
        }
        else
        {
            // Replays use level 1, 3 or 4, stored before the random world's scene is loaded.
            Prefs.SetInt("Level", new[] { 1, 3, 4 }[Rng.Shared.Range(0, 3)]);
            SceneManager.LoadScene(WorldScene(Rng.Shared.Range(1, 9)));
        }
        // The first replay starts from the default: with _maxLevel at 40 it stores 42, and each
        // later one adds 1.
        Prefs.SetInt("LevelText32", Prefs.GetInt("LevelText32", _maxLevel + 1) + 1);
    }

    /// <summary>A rewarded payout: the old interstitial counter is reset.</summary>
    public void AdsShowed() => _timeToShowAds = 0f;

    /// <summary>A boss replay: the special scene of that world is visited from its level 1; the own world keeps its progress.</summary>
    public void ReDefiance(int worldSelected, bool newWorld)
    {
        string scene = BossWorldScene(worldSelected);
        // An empty name means there is no boss scene for that world in the build, so its ordinary
        // scene is used.
        if (scene.Length > 0) SceneManager.LoadScene(scene);
        else SceneManager.LoadScene(WorldScene(worldSelected));
        Prefs.SetInt("Visit", 1);
        Prefs.SetInt("Level Visit", 1);
        Prefs.SetInt("Max32", 0);
        // Remembers the world to return to when the visit ends in NextLevel. With newWorld false,
        // the world stored earlier is kept.
        if (newWorld) Prefs.SetInt("My World", world);
    }

    public void BackToWorld(int whatWorld)
    {
        SceneManager.LoadScene(WorldScene(whatWorld));
        Prefs.SetInt("Level", 1);
        Prefs.SetInt("Visit", 0);
    }

    public void PlaySpecialWorld(string PlaySceneName)
    {
        Prefs.SetInt("Level Visit", 1);
        SceneManager.LoadSceneAsync(PlaySceneName, LoadSceneMode.Single);
    }

    private void RestartLevel()
    {
        // During a visit the scene is found by its stored name, because the world number would
        // lead to the ordinary scene.
        if (Prefs.GetInt("Visit", 0) != 0) SceneManager.LoadSceneAsync(Prefs.GetString("SpecialWorld", ""), LoadSceneMode.Single);
        else SceneManager.LoadSceneAsync(WorldScene(world), LoadSceneMode.Single);
    }

    private void NextLevel()
    {
        if (RemoteOn("NewWorldLoop"))
        {
            if (level < 5)
            {
                Log.Info("Next level 2");
                Prefs.SetInt("Level", level + 1);
                LoadAsync(WorldScene(world));
                return;
            }
            Log.Info("Next level 1");
            Prefs.SetInt("Level", 1);
            Log.Info("World" + world);
            int n = Prefs.GetInt("LoopRound", 0);
            Log.Info("LoopRound" + n);
            // Only positive multiples of 8 enter the loop: world 7 goes on to 8, while world 8 is
            // sent back to an early scene.
            if (world < 8 || world % 8 != 0)
            {
                LoadAsync(WorldScene(world + 1));
            }
            else
            {
                // Build indexes as they stand: the loop goes through worlds 2, 3, 4 and then from world 1 on.
                int index = n switch { 0 => 2, 1 => 3, 2 => 4, _ => 1 };
                // From the fourth count on, the loop resumes at level 2, replacing the 1 stored
                // above.
                if (n > 2) Prefs.SetInt("Level", 2);
                LoadAsync(index);
            }
            // Runs after each finished level 5 in this mode, whatever the world; the n used above
            // is the count before this one.
            Prefs.SetInt("LoopRound", n + 1);
            return;
        }
        Log.Info("WORLD " + world);
        bool visiting = Prefs.GetInt("Visit", 0) != 0;
        // The visit's last level is done: the visit keys are cleared and the player goes back to
        // the stored own world.
        if (visiting && level > 4)
        {
            Log.Info("Next level 5");
            Prefs.SetInt("Visit", 0);
            Prefs.SetInt("VisitS", 0);
            Prefs.SetInt("Level Visit", 1);
            LoadAsync(WorldScene(Prefs.GetInt("My World", 0)));
        }
        else if (visiting)
        {
            // Visit progress has its own key, so "Level" still holds the own world's progress
            // afterwards.
            Prefs.SetInt("Level Visit", level + 1);
            if (Prefs.GetInt("VisitS", 0) != 0)
            {
                Log.Info("Next level 4");
                SceneManager.LoadSceneAsync(Prefs.GetString("SpecialWorld", ""), LoadSceneMode.Single);
            }
            else
            {
                Log.Info("Next level 3");
                LoadAsync(WorldScene(world));
            }
        }
        else if (level >= 5)
        {
            Log.Info("Next level 1");
            // Level 5 closes a world: after world 3, level 5 comes world 4, level 1.
            Prefs.SetInt("Level", 1);
            LoadAsync(WorldScene(world + 1));
        }
        else
        {
            Log.Info("Next level 2");
            Prefs.SetInt("Level", level + 1);
            LoadAsync(WorldScene(world));
        }
    }

    private static int WorldScene(int w) => NimbGameVersionManager.GetIndexCurrentGameVersionSceneByIndex(w);

    private static void LoadAsync(int buildIndex) => SceneManager.LoadSceneAsync(buildIndex, LoadSceneMode.Single);

    private string BossWorldScene(int w)
    {
        // Worlds count from 1 and the array from 0. A number outside the array, or a scene missing
        // from the build, gives the empty name that ReDefiance tests for.
        if (w < 1 || w > bossWorldScenes.Length) return "";
        string name = bossWorldScenes[w - 1];
        return SceneManager.GetBuildIndexByName(name) >= 0 ? name : "";
    }
}
