namespace Engine.Rendering;

/// <summary>A directional light shining along its object's +Z. The scene is lit by the first enabled one.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.White;
    public float intensity = 1f;

    /// <summary>World direction the light travels in (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The light of the scene: the first enabled light, or null.</summary>
    public static Light? Main
    {
        get
        {
            var lights = RenderWorld.Current.Lights;
            return lights.Count > 0 ? lights[0] : null;
        }
    }

    protected override void OnEnable() => RenderWorld.Current.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Remove(this);
}
