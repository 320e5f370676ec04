namespace Game.Remote;

/// <summary>One named render feature that can be switched on and off.</summary>
[Serializable]
public sealed class RendererFeature
{
    public string name = "";
    public bool isActive;
}
