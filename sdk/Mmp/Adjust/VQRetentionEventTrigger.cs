namespace Velqors.MMP.Adjust;

/// <summary>An Adjust event tracked when the app starts on a given day since the first connection.</summary>
public sealed class VQRetentionEventTrigger
{
    public int DayNumber;
    public string AdjustToken = "";
}
