/*
 * Registers a named remote value at creation; its callback turns the reported value into a
 * template index and paints the elements of each UI key the template lists. Values of 0 or less
 * restore the elements' stored default colours instead.
 */
using Engine;

namespace Game.Remote;

/// <summary>Recolours the UI templates with the colour template a remote index picks; index 0 is the elements' own colours.</summary>
public sealed class NimbTemplate : Behaviour
{
    public string ValueName = "";
    public TemplateVariante? templateVariante;
    public Dictionary<string, UITemplate> UITemplates = new(StringComparer.Ordinal);
    public bool isDefaultColorCached;
    public NimbValue? nimbValue;
    public string[] keysTemp = Array.Empty<string>();

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(ValueName)) return;
        nimbValue = new NimbValue(0, v => Arrive(RemoteIndex.Of(v, 0)));
        RemoteConfigueManager.Live?.AddNimbValue(ValueName, nimbValue);
    }

    public void TestVariable(int index) => Arrive(index);

    public void ReturnToDefault()
    {
        foreach (var template in UITemplates.Values) template.ResetToDefault();
    }

    private void Arrive(int value)
    {
        if (value <= 0)
        {
            ReturnToDefault();
            return;
        }
        int n = templateVariante?.templates.Length ?? 0;
        if (n == 0) return;
        // Too large an index falls back to the last template: with 3 templates, 5 becomes 2. With
        // a single template every positive index becomes 0, which again means the default colours.
        int t = Math.Min(value, n - 1);
        if (t == 0)
        {
            ReturnToDefault();
            return;
        }
        keysTemp = UITemplates.Keys.ToArray();
        var colours = templateVariante!.templates[t];
        foreach (var key in keysTemp)
        {
            // A template without this key leaves its elements as they are.
            if (!colours.TryGetValue(key, out var list)) continue;
            var elements = UITemplates[key].imageElements;
            // Colours pair with elements by position up to the shorter array, so surplus elements
            // keep their current colour.
            for (int i = 0; i < elements.Length && i < list.Length; i++) elements[i].ChangeElementColor(list[i]);
        }
    }
}
