using Engine;
using Engine.UI;

/// <summary>Shows the app's version in the text beside it.</summary>
public sealed class VQVersionText : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text) text.Value = Application.Version;
    }
}
