using Engine.Scenes;
using SilkRider.App.Gallery;

namespace SilkRider.App;

/// <summary>The scenes the app can start in, by name (<c>--scene NAME</c>).</summary>
public static class SceneCatalog
{
    public const string Default = "demo";

    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new SceneDefinition("demo", _ => DemoScene.Build()),
        new SceneDefinition(GalleryScene.Name, _ => GalleryScene.Build()),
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
