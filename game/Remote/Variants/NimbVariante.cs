/*
 * Registers a named remote value at creation; its callback, TestVariable and ReturnToDefault all
 * end in Arrive, which activates one object and deactivates the others.
 */
using Engine;

namespace Game.Remote;

/// <summary>Shows exactly one of several objects, picked by a remote index.</summary>
public sealed class NimbVariante : Behaviour
{
    public string ValueName = "";
    public int defaultIndex;
    public GameObject[] varitantes = Array.Empty<GameObject>();
    public bool isDefaultColorCached;
    public NimbValue? nimbValue;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(ValueName)) return;
        nimbValue = new NimbValue(defaultIndex, v => Arrive(RemoteIndex.Of(v, defaultIndex)));
        RemoteConfigueManager.Live?.AddNimbValue(ValueName, nimbValue);
    }

    public void TestVariable(int index) => Arrive(index);

    public void ReturnToDefault() => Arrive(defaultIndex);

    /// <summary>
    /// With 3 objects and defaultIndex 1, 5 shows object 2, while 0 or -4 shows object 1.
    /// defaultIndex must itself be a valid position, or no object matches.
    /// </summary>
    private void Arrive(int value)
    {
        int n = varitantes.Length;
        if (value >= n) value = n - 1;
        if (value <= 0) value = defaultIndex;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
            if (varitantes[i]) varitantes[i].SetActive(i == value);
    }
}
