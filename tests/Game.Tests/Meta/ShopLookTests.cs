using Content;
using Engine;
using Engine.UI;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

/// <summary>World 1's shop page as the player meets it: the tab of the page shown is lit, the buy button shows an ad icon for a skin had through an ad.</summary>
public sealed class ShopLookTests : IDisposable
{
    private const string Page = "UI/ShopPanel/ShopPage/";
    private const string TutorialClose = "UI/SkinTutorialPopup/Card/CloseButton";
    private static readonly string[] Tabs = ["TabRARE", "TabEPIC", "TabLEGENDARY"];
    private readonly GameWorld world = new();

    public void Dispose() => world.DisposeAfterPlay();

    [Fact]
    public void ShopPage_LightsTheTabOfThePageShown_AndShowsTheAdIconOnAGetItButton()
    {
        world.PlayLevel(1);
        Assert.True(world.Host.Press("UI/StartPanel/ShopButton"));
        world.StepSeconds(1.5f);
        Assert.Equal(1, LitTab());
        // The first visit's skin hint stands over the page.
        if (GameObject.Find(TutorialClose) is { ActiveInHierarchy: true }) Assert.True(world.Host.Press(TutorialClose));

        foreach (int tab in new[] { 2, 0 })
        {
            Assert.True(world.Host.Press(Page + Tabs[tab]), Tabs[tab] + " is covered");
            world.StepSeconds(1.5f);
            Assert.Equal(tab, LitTab());
        }

        // Skin 7 is had through a rewarded ad.
        Assert.True(world.Host.Press(Page + "RightButton"));
        world.StepSeconds(1.5f);
        Assert.True(world.Host.Press(Page + "Pages/Content/Page2/Skin7"));
        world.Step(2);
        Assert.Equal("Get It", world.Host.ReadText(Page + "BuyButton/Label"));
        Assert.Same(ShopIcons.Ad, Icon());
    }

    private int LitTab()
    {
        world.Host.Runtime.Enter();
        var lit = Tabs.Select((t, i) => (i, world.Host.FindUI(Page + t).GetComponent<Image>()!.Color)).Where(c => c.Color == UiFactory.Sea).ToList();
        Assert.Single(lit);
        return lit[0].i;
    }

    private Sprite? Icon() => world.Host.FindUI(Page + "BuyButton/Icon").GetComponent<Image>()!.Sprite;
}
