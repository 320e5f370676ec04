using Engine;
using Engine.Scenes;

namespace Game.Core;

/// <summary>One level scene of the <see cref="LevelManager"/>.</summary>
[Serializable]
public sealed class LevelInfo
{
    public SceneReference scene = new();
    public bool looped;
    public GameManager? GameManagerReference;
    public bool isLoaded;
    public Scene? currentScene;

    /// <summary>
    /// Loads the scene additively; once it has loaded the level's <see cref="GameManager"/> is found on its roots and
    /// <paramref name="completion"/> is called. The scene is let in as soon as it has loaded, so the completion comes.
    /// </summary>
#pragma warning disable IDE1006 // Called by this name.
    public void cacheLevel(Action<LevelInfo>? completion)
#pragma warning restore IDE1006
    {
        string name = scene.Name;
        var operation = SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
        operation.Completed += _ =>
        {
            currentScene = SceneManager.GetSceneByName(name);
            if (currentScene is not null)
                foreach (var root in currentScene.GetRootGameObjects())
                {
                    GameManagerReference = root.GetComponent<GameManager>();
                    if (GameManagerReference is not null) break;
                }
            isLoaded = true;
            completion?.Invoke(this);
        };
    }

    public void LoadLevel(Action<LevelInfo>? completion, bool preview)
    {
        if (!isLoaded && !preview) cacheLevel(completion);
    }

    public void UnloadLevel() => isLoaded = false;

    public void LoadScene()
    {
        if (isLoaded && currentScene is { IsLoaded: true }) SceneManager.SetActiveScene(currentScene);
    }

    public void PreviewLevel() => LoadScene();
}
