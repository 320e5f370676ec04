using System.Diagnostics;
using Content;
using Engine.Scenes;
using Engine.Storage;
using RewardMode;

namespace Game.Tests.Fixtures;

/// <summary>Boots the game from the loading scene with the rewards mode on, signed in as a seeded account.</summary>
public static class RewardModeBoot
{
    /// <summary>Boots as <paramref name="player"/> and waits for the client's start-up load against the emulator.</summary>
    public static BackendController SignedIn(GameWorld world, string player)
    {
        world.Host.SetScreenSize(540, 960);
        SceneManager.SetBuildList(GameScenes.All);
        SignIn(player);
        SceneManager.LoadScene(GameScenes.Loading);
        world.Step();
        Assert.True(world.Host.StepUntil(() => SceneManager.GetSceneByName(GameScenes.Loading) is null, 1200), "the loading scene never went away");
        world.Step(2);
        return Loaded(world);
    }

    /// <summary>The stored state of an install whose player has an account, the welcome bonus taken and the mode on.</summary>
    public static void SignIn(string player)
    {
        BackendController.AllDataFetched = false;
        Prefs.SetString("UserID", player);
        Prefs.SetInt("AccountCreated", 1);
        Prefs.SetInt("RewardClaimed", 1);
        Prefs.SetInt("RewardModeEnabled", 1);
        RewardModeConstants.Key = RewardAccounts.DeviceKey;
    }

    /// <summary>Runs the client's start-up load and waits until it finished.</summary>
    public static BackendController Loaded(GameWorld world)
    {
        var client = BackendController.Instance!;
        client.FetchDataOnRemoteConfigLoaded();
        Assert.True(WaitFor(world, () => BackendController.AllDataFetched && RewardModeConstants.Address.StartsWith("0x", StringComparison.Ordinal)),
            "the start-up load did not finish");
        return client;
    }

    /// <summary>Steps the world, with a little real time for the emulator's answers, until <paramref name="done"/> or 30 s.</summary>
    public static bool WaitFor(GameWorld world, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < 30)
        {
            world.Step();
            Thread.Sleep(1);
        }
        return done();
    }
}
