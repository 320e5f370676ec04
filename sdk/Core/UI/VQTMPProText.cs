using Engine;
using Engine.UI;

namespace Velqors.Core.Utils;

/// <summary>Puts the product name in place of every "THE GAME" of the label beside it.</summary>
public sealed class VQTMPProText : Behaviour
{
    private const string Placeholder = "THE GAME";

    private Text? _text;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (string.IsNullOrEmpty(Application.ProductName))
        {
            Log.Warning("Game Name is missing in VQMainSettings.");
            return;
        }
        if (_text is not null) _text.Value = _text.Value.Replace(Placeholder, Application.ProductName, StringComparison.Ordinal);
    }
}
