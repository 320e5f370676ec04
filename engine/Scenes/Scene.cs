namespace Engine.Scenes;

/// <summary>A loaded scene: its root objects in order. The scene of kept objects has build index -1.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    private static int nextHandle;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
        Handle = Interlocked.Increment(ref nextHandle);
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }
    public int RootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public override string ToString() => Name;
}
