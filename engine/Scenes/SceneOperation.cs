namespace Engine.Scenes;

/// <summary>A scene load or unload under way. <see cref="Progress"/> runs from 0 to 1; loads hold at 0.9 while activation is not allowed.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName, LoadSceneMode mode, bool isUnload)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
    }

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    public bool IsUnload { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>When false a load stops at 0.9 until it is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The scene this load made, once done.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised once, when the operation is done (at once for an add after completion).</summary>
    public event Action<SceneOperation>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    private Action<SceneOperation>? completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        var c = completed;
        completed = null;
        c?.Invoke(this);
    }
}
