namespace Engine.Rendering;

/// <summary>
/// Base of everything a camera draws as a surface or a line. Drawn while the component is enabled and its object
/// active, by the cameras whose culling mask holds the object's layer.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Shared materials; the first one colours the whole renderer. Empty draws in plain white.</summary>
    public Material[] materials = [];

    /// <summary>The first material, or null. Setting it replaces the first entry (or adds one).</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value is null) materials = [];
            else if (materials.Length == 0) materials = [value];
            else materials[0] = value;
        }
    }

    /// <summary>True when some camera drew it the last time a render list was built (every frame in a window).</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>World box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    protected override void OnEnable() => RenderWorld.Current.Add(this);

    protected override void OnDisable()
    {
        IsVisible = false;
        RenderWorld.Current.Remove(this);
    }
}
