namespace Engine.UI;

public static class LayoutRebuilder
{
    /// <summary>Runs the fitters and layout groups of <paramref name="rect"/> and everything below it now.</summary>
    public static void ForceRebuild(RectTransform rect)
    {
        rect.SyncChain();
        LayoutPass.Run(rect);
    }
}
