using Velqors.Core;
using Velqors.Mediation.Amazon;
using Velqors.Mediation.Max;

namespace Velqors.Mediation;

/// <summary>Mediation's objects as the loading scene holds them: the manager, then its provider and the provider's pre-bidding.</summary>
internal static class VQMediationObjects
{
    public static void PlaceInScene()
    {
        VQSdkObjects.Place<VQMediationManager>("VQMediationManager", null);
        VQSdkObjects.Place<VQMax>("VQMax", null);
        VQSdkObjects.Place<VQAmazonWithMax>("VQAmazonWithMax", null);
    }
}
