using Engine;

namespace Game.Remote;

/// <summary>A settings asset: colour templates, each a map from UI key to the colours of that key's elements.</summary>
public sealed class TemplateVariante
{
    public Dictionary<string, Color[]>[] templates = { new() { ["StartPanel"] = new[] { Color.White } } };
}
