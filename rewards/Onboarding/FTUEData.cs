namespace RewardMode;

/// <summary>The texts of one onboarding variant: the popups' messages and the buttons' names, in order.</summary>
[Serializable]
public sealed class FTUEData
{
    public string[] Messages = [];
    public string[] BtnName = [];
}
