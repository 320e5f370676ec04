namespace Engine.UI;

/// <summary>Runs the layout controllers of a subtree, parents before children, each object's own size before its children's.</summary>
internal static class LayoutPass
{
    public static void Run(RectTransform root) => Visit(root.GameObject);

    private static void Visit(GameObject go)
    {
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            rt.Sync();
            Controllers(go, false);
            Controllers(go, true);
        }
        foreach (var child in go.Transform.children)
            if (child.GameObject.ActiveSelf) Visit(child.GameObject);
    }

    private static void Controllers(GameObject go, bool children)
    {
        foreach (var c in go.components)
            if (c is ILayoutController lc && lc.ControlsChildren == children && c is Behaviour { IsActiveAndEnabled: true })
                lc.SetLayout();
    }
}
