/*
 * Registers a named remote value at creation; when remote config reports it, the callback reads it
 * as an index and raises the colour event with the matching colour. TestVariable enters the same
 * path directly.
 */
using Engine;

namespace Game.Remote;

/// <summary>Raises its colour event with the colour a remote index picks from its colour list.</summary>
public sealed class NimbColor : Behaviour
{
    public string ValueName = "";
    public ColorsVariante? colorTempleteVariante;
    public NimbColorEvent? nimbColorEvent;
    public Color defaultColor = Color.White;
    public bool isDefaultColorCached;
    public NimbValue? nimbValue;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(ValueName)) return;
        nimbValue = new NimbValue(null, v => Arrive(RemoteIndex.Of(v, 0)));
        RemoteConfigueManager.Live?.AddNimbValue(ValueName, nimbValue);
    }

    public void TestVariable(int index) => Arrive(index);

    public void ReturnToDefault() => nimbColorEvent?.Invoke(defaultColor);

    private void Arrive(int value)
    {
        int n = colorTempleteVariante?.colors.Length ?? 0;
        if (n == 0)
        {
            ReturnToDefault();
            return;
        }
        // Clamping keeps the lookup inside the list: with 3 colours, 7 picks entry 2 and -1 picks
        // entry 0.
        nimbColorEvent?.Invoke(colorTempleteVariante!.colors[Math.Clamp(value, 0, n - 1)]);
    }
}
