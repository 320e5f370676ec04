using Engine;
using Engine.UI;
using Game.Meta;

namespace Content;

/// <summary>The shop's tab buttons: the tab of the page shown (the page panel's skin type) is lit, the others dim.</summary>
public sealed class ShopTabs : Behaviour
{
    public SkinsScrollPanel? pages;
    public List<Image> tabs = new();
    public Color selected = UiFactory.Sea;
    public Color idle = UiFactory.Ink;

    protected override void LateUpdate()
    {
        if (pages is null || !pages) return;
        for (int t = 0; t < tabs.Count; t++)
            if (tabs[t]) tabs[t].Color = t == pages.currentSkinTypeIndex ? selected : idle;
    }
}
