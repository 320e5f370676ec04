using Engine.Scenes;

namespace Content;

/// <summary>
/// The build list: the loading scene at index 0, the world scenes "World1V1" to "World8V1" at 1 to 8, then the
/// special boss worlds "BossWorld1" to "BossWorld8" that boss replays and boss entries visit.
/// </summary>
public static class GameScenes
{
    public const string Loading = "Loading";
    public const int Worlds = 8;

    public static string World(int n) => "World" + n + "V1";

    public static string BossWorld(int n) => "BossWorld" + n;

    public static IReadOnlyList<SceneDefinition> All { get; } = Build();

    /// <summary>The loading scene is gone and the main menu's start panel shows: the player can press Play.</summary>
    public static bool MainMenuShown =>
        SceneManager.GetSceneByName(Loading) is null && Game.Meta.UI.Live?.startPanel is { ActiveInHierarchy: true };

    private static List<SceneDefinition> Build()
    {
        var list = new List<SceneDefinition> { new(Loading, _ => LoadingScene.Build()) };
        for (int n = 1; n <= Worlds; n++)
        {
            int w = n;
            list.Add(new SceneDefinition(World(w), _ => WorldScene.Build(w, special: false)));
        }
        for (int n = 1; n <= Worlds; n++)
        {
            int w = n;
            list.Add(new SceneDefinition(BossWorld(w), _ => WorldScene.Build(w, special: true)));
        }
        return list;
    }
}
