using Content;
using Engine.Scenes;
using SilkRider.App.Gallery;

namespace SilkRider.App;

/// <summary>The scenes the app can start in, by name (<c>--scene NAME</c>): the game's build list, then the engine's demo.</summary>
public static class SceneCatalog
{
    /// <summary>The game starts from its loading scene, build index 0.</summary>
    public const string Default = GameScenes.Loading;

    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        .. GameScenes.All,
        new SceneDefinition("demo", _ => DemoScene.Build()),
        new SceneDefinition(GalleryScene.Name, _ => GalleryScene.Build()),
        new SceneDefinition(Ads.AdsScene.Name, _ => Ads.AdsScene.Build()),
        .. Webs.WebsScene.All,
    ];

    public static SceneDefinition? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    public static string Names => string.Join(", ", All.Select(s => s.Name));

    /// <summary>Puts every scene in the build list and asks for <paramref name="name"/> to load on the first frame.</summary>
    public static void Start(string name)
    {
        SceneManager.SetBuildList(All);
        SceneManager.LoadScene(name);
    }
}
