using Engine;
using Engine.UI;

namespace Game.Remote;

/// <summary>An event with one colour, whose listeners the scene data wires (by method name) or code adds.</summary>
[Serializable]
public sealed class NimbColorEvent
{
    public UIEvent<Color> calls = new();

    public void Invoke(Color colour) => calls.Invoke(colour);
}
