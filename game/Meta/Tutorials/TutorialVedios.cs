using Engine;

namespace Game.Meta;

/// <summary>
/// The video tutorial of world 1. While its video panel shows, the hero's first shots are ignored. This holds what the
/// hero and the level flow read; the video and its pointing hand come with the tutorials' own code.
/// </summary>
public sealed class TutorialVedios : Behaviour
{
    public static TutorialVedios? Instance;

    public GameObject? videoPanel;
    public GameObject? tutText;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

#pragma warning disable IDE1006 // Called by this name from the hero and the hub.
    /// <summary>The tutorial step at a stop: the tutorial's hint text closes.</summary>
    public void show()
#pragma warning restore IDE1006
    {
        if (tutText) tutText!.SetActive(false);
    }
}
