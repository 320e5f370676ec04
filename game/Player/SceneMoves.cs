using Engine;

namespace Game.Players;

/// <summary>Helpers for objects the hero makes at run time.</summary>
internal static class SceneMoves
{
    /// <summary>
    /// Puts a root object into the scene of <paramref name="anchor"/>: a new object lands in the active scene, which
    /// during the first world load is the loading scene that is unloaded later. A child leaving a hierarchy stays in
    /// that hierarchy's scene, so a brief stay under the anchor's root moves it there.
    /// </summary>
    public static void IntoSceneOf(GameObject go, GameObject anchor)
    {
        if (go.Transform.Parent is not null) return;
        go.Transform.SetParent(anchor.Transform.Root, true);
        go.Transform.SetParent(null, true);
    }
}
