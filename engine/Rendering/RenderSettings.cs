namespace Engine.Rendering;

/// <summary>Lighting of the whole scene of the current runtime.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface whatever its facing.</summary>
    public static Color AmbientLight
    {
        get => RenderWorld.Current.AmbientLight;
        set => RenderWorld.Current.AmbientLight = value;
    }
}
