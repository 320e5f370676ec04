using Velqors.Core;

namespace Velqors.Monetization.Crosspromo;

/// <summary>Cross-promotion's objects as the loading scene holds them: the manager, then its provider.</summary>
internal static class VQCrosspromoObjects
{
    public static void PlaceInScene()
    {
        VQSdkObjects.Place<VQCrosspromoManager>("VQCrosspromoManager", null);
        VQSdkObjects.Place<VQKSCrosspromoManager>("VQKSCrosspromoManager", null);
    }
}
