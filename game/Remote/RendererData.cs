namespace Game.Remote;

/// <summary>The render features of the scene's renderer that the outline variant switches.</summary>
[Serializable]
public sealed class RendererData
{
    public List<RendererFeature> rendererFeatures = new();

    /// <summary>Set when a feature changed, so the renderer picks the change up.</summary>
    public bool isDirty;
}
