using Velqors.Core;
using Velqors.MMP.Adjust;
using Velqors.MMP.Facebook;

namespace Velqors.MMP;

/// <summary>Attribution's objects as the loading scene holds them: the manager, then its two modules.</summary>
internal static class VQMMPObjects
{
    public static void PlaceInScene()
    {
        VQSdkObjects.Place<VQMMPManager>("VQMMPManager", null);
        VQSdkObjects.Place<VQAdjust>("VQAdjust", null);
        VQSdkObjects.Place<VQFacebook>("VQFacebook", null);
    }
}
