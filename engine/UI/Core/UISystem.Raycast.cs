namespace Engine.UI;

public sealed partial class UISystem
{
    /// <summary>
    /// The object of the topmost raycast target under a screen point (pixels, origin bottom left), or null.
    /// Graphics under a group that does not block raycasts, or clipped away by a mask, are passed through.
    /// </summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        UpdateLayout();
        Collect();
        return RaycastCollected(screenPoint, null);
    }

    /// <summary>Every raycast target under a screen point into <paramref name="hits"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<UIRaycastHit> hits)
    {
        UpdateLayout();
        Collect();
        RaycastCollected(screenPoint, hits);
    }

    private GameObject? RaycastCollected(Vector2 screenPoint, List<UIRaycastHit>? all)
    {
        var p = new Vector2(screenPoint.X, Runtime.Current.ScreenSize.Height - screenPoint.Y);
        GameObject? top = null;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            var g = e.Graphic;
            if (!g.RaycastTarget || !e.BlocksRaycasts || !g) continue;
            if (e.Clip is { } clip && !clip.Contains(p)) continue;
            drawContext.Root = e.Root;
            var rt = g.RectTransform;
            if (!drawContext.TryQuad(rt, rt.Rect, out var q) || !q.Contains(p)) continue;
            top ??= g.GameObject;
            if (all is null) return top;
            all.Add(new UIRaycastHit(g.GameObject, g, e.Root));
        }
        return top;
    }
}
