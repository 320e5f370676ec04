using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Controls a subtree together: its alpha multiplies the alpha of every graphic below, <see cref="Interactable"/>
/// off makes the widgets below unusable, <see cref="BlocksRaycasts"/> off lets the pointer pass through them. Groups
/// multiply down the hierarchy unless one ignores the groups above it. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour, IFadeable
{
    [SerializeField] private float alpha = 1f;
    [SerializeField] private bool interactable = true;
    [SerializeField] private bool blocksRaycasts = true;
    [SerializeField] private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => ignoreParentGroups = value;
    }

    /// <summary>False when an enabled group on the object or above it switches interaction off.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.components)
            {
                if (c is not CanvasGroup { IsActiveAndEnabled: true } g) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        return true;
    }
}
