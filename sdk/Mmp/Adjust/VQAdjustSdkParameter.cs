namespace Velqors.MMP.Adjust;

/// <summary>The ids the Adjust client can be asked for.</summary>
public enum VQAdjustSdkParameter
{
    AdjustId = 0,
    GoogleAdId = 1,
    Idfa = 2,
    Idfv = 3,
    AmazonAdId = 4,
}
