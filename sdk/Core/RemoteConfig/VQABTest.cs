namespace Velqors.RemoteConfig;

/// <summary>The A/B test the device is in; every field is the item's text, empty when the item lacks the key.</summary>
public sealed class VQABTest
{
    public string Id = "";
    public string Name = "";
    public string StartTs = "";
    public string EndTs = "";
    public string MaturationTime = "";
    public string Cohort = "";
    public string AppId = "";
    public string Type = "";
    public string Platform = "";
    public string Build = "";
    public string Status = "";
    public string Quality = "";
    public string LastUpdateUserId = "";
    public string UpdateTime = "";
}
