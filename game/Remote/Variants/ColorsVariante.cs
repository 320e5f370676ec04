using Engine;

namespace Game.Remote;

/// <summary>A settings asset: the colours a remote index picks from.</summary>
public sealed class ColorsVariante
{
    public Color[] colors = { Color.White };
}
