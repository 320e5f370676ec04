using Engine;
using Engine.UI;

namespace Game.Remote;

/// <summary>One recoloured image of a UI template, with its own colour to go back to.</summary>
[Serializable]
public sealed class ImageElement
{
    public Image? target;
    public Color defaultColor = Color.White;

#pragma warning disable IDE1006 // The editor's hook name.
    /// <summary>When a target is assigned its current colour becomes the default.</summary>
    public void onTargetChanged()
#pragma warning restore IDE1006
    {
        if (target) defaultColor = target!.Color;
    }

    public void ChangeElementColor(Color colour)
    {
        if (target) target!.Color = colour;
    }

    public void ToDefault() => ChangeElementColor(defaultColor);
}
