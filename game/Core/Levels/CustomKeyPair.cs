namespace Game.Core;

/// <summary>A key and the built-in resource path it names.</summary>
[Serializable]
public sealed class CustomKeyPair
{
    public string key = "";
    public string path = "";
}
