namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture, an emission colour added after lighting, and a bag of named
/// float and colour values for effects. Materials are shared by reference: instantiate does not copy them.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colours = new(StringComparer.Ordinal);

    public Material(Color color)
    {
        Color = color;
    }

    public Material() : this(Color.White)
    {
    }

    /// <summary>A copy with its own parameter bag.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        Emission = source.Emission;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.colours) colours[k] = v;
    }

    public string Name { get; set; } = "";
    public Color Color { get; set; }
    public Texture2D? Texture { get; set; }

    /// <summary>Added to the lit colour; black adds nothing.</summary>
    public Color Emission { get; set; } = Color.Black;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out float v) ? v : fallback;

    public void SetColor(string name, Color value) => colours[name] = value;

    public Color GetColor(string name, Color fallback) => colours.TryGetValue(name, out var v) ? v : fallback;

    public bool HasProperty(string name) => floats.ContainsKey(name) || colours.ContainsKey(name);

    public override string ToString() => Name.Length > 0 ? Name : $"Material {Color.ToHex()}";
}
