/*
 * On waking, writes a version label into its own object's Text, if present.
 */
using Engine;
using Engine.UI;

namespace Game.Meta;

/// <summary>Shows the app version.</summary>
public sealed class DisplayVersion : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text) text.Value = "VERSION : " + Application.Version;
    }
}
