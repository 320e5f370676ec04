namespace Engine.UI;

/// <summary>
/// Named shader parameters of a UI graphic (a shine position, a tint for a locked look). Shared by every graphic
/// that holds it, as a material asset is. The draw list carries no shader, so these values are for the code that
/// animates and reads them.
/// </summary>
public sealed class UIMaterial
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colours = new(StringComparer.Ordinal);

    public UIMaterial(string name = "UI") => Name = name;

    public string Name { get; set; }

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property, float fallback = 0f) => floats.TryGetValue(property, out var v) ? v : fallback;

    public void SetColor(string property, Color value) => colours[property] = value;

    public Color GetColor(string property) => colours.TryGetValue(property, out var c) ? c : Color.White;

    public bool HasProperty(string property) => floats.ContainsKey(property) || colours.ContainsKey(property);
}
