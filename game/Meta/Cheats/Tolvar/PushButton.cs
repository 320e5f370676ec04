using Engine.UI;

namespace Tolvar.UI;

/// <summary>The engine's button with a caption: <see cref="Text"/> is the first of its texts.</summary>
public sealed class PushButton : Button
{
    public Text[] m_texts = Array.Empty<Text>();

#pragma warning disable IDE1006 // The overlay's code knows the click event by this name.
    /// <summary>Raised on a click, as <see cref="Button.OnClick"/>.</summary>
    public event Action onClick
#pragma warning restore IDE1006
    {
        add => OnClick.AddListener(value);
        remove => OnClick.RemoveListener(value);
    }

    public string Text
    {
        get => m_texts.Length > 0 && m_texts[0] ? m_texts[0].Value : "";
        set
        {
            if (m_texts.Length > 0 && m_texts[0]) m_texts[0].Value = value;
        }
    }
}
