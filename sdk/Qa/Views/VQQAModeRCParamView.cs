using Engine;
using Engine.UI;

namespace Velqors.QA.Views;

/// <summary>One parameter of a remote variable: its name and value.</summary>
public sealed class VQQAModeRCParamView : Behaviour
{
    public Text? nameText;
    public Text? valueText;

    public void SetData(string name, string value)
    {
        if (nameText is not null) nameText.Value = name;
        if (valueText is not null) valueText.Value = value;
    }

    public void SetActive(bool active) => GameObject.SetActive(active);
}
