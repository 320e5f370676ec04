using Engine;
using Engine.UI;
using Velqors.RemoteConfig;

namespace Game.Meta;

/// <summary>Swaps a skin icon for its revamped picture when the skin revamp is on.</summary>
public sealed class ChangeSkinIcon : Behaviour
{
    public Image? skinIcon;
    public Sprite? Icon;

    protected override void Awake() => skinIcon = GetComponent<Image>();

    protected override void Start()
    {
        if (VQRemoteConfig.GetIntValue("SkinRevamp") != 1 || skinIcon is not { } image || !image) return;
        image.Sprite = Icon;
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
    }
}
