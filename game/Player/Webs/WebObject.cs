using Engine;

namespace Game.Players;

/// <summary>
/// A web net that grows in from nothing to <see cref="scale"/> and shows the skin's variant: child i + 1 is the net of
/// skin i, and child 5 the default for a skin without a child of its own.
/// </summary>
public sealed class WebObject : Behaviour
{
    public const int DefaultChild = 5;

    public Vector3 _originalScale;
    public float scale = 0.5f;
    public bool init;

    protected override void Start()
    {
        _originalScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (!init)
        {
            init = true;
            ShowSkin(WebEnemy.WebSkin("Skin Selected 10"));
        }
        if (Transform.LocalScale.X <= scale) Transform.LocalScale += new Vector3(5f * Time.DeltaTime);
    }

    private void ShowSkin(int skin)
    {
        int count = Transform.ChildCount;
        int shown = skin + 1 >= count ? DefaultChild : skin + 1;
        for (int i = 1; i < count; i++) Transform.GetChild(i).GameObject.SetActive(i == shown);
    }
}
