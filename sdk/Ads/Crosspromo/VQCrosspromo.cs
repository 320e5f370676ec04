using Velqors.Core;

namespace Velqors.Monetization.Crosspromo;

/// <summary>The door to cross-promotion: play and close its video and hear its events.</summary>
public static class VQCrosspromo
{
    public static VQCrosspromoCallbacks Callbacks => VQSingleton<VQCrosspromoManager>.Instance.Callbacks;

    public static void Play() => VQSingleton<VQCrosspromoManager>.Instance.Play();

    public static void Close() => VQSingleton<VQCrosspromoManager>.Instance.Close();
}
