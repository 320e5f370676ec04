using Engine;
using Engine.UI;

namespace Tolvar.UI;

/// <summary>A button with a caption: the first of its texts.</summary>
public sealed class PushButton : Behaviour
{
    public Button? button;
    public Text[] m_texts = Array.Empty<Text>();

    public string Text
    {
        get => m_texts.Length > 0 ? m_texts[0].Value : "";
        set
        {
            if (m_texts.Length > 0) m_texts[0].Value = value;
        }
    }

    public void AddListener(Action onClick) => Button?.OnClick.AddListener(onClick);

    public void RemoveListener(Action onClick) => Button?.OnClick.RemoveListener(onClick);

    private Button? Button => button ??= GetComponent<Button>();
}
