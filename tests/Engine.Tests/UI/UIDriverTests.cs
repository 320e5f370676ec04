/*
 * Exercises the headless host's path-based UI driver, where an element is named by its
 * slash-separated object path from the canvas "UI". Each test builds its elements with UIScene,
 * presses through the host, then compares the text, screen centre or click count that results.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UIDriverTests
{
    [Fact]
    public void Press_ClicksTheButtonAtItsPath_AndReadTextReadsItsLabel()
    {
        using var ui = new UIScene();
        var menu = ui.Rect("MainMenu", size: new Vector2(1080f, 1920f));
        menu.GameObject.AddComponent<SafeArea>();
        var play = ui.Button("PlayButton", menu.Transform, new Vector2(300f, 120f), new Vector2(0f, -600f));
        var caption = ui.Label("Caption", "PLAY", play.Transform, new Vector2(300f, 120f));
        play.OnClick.AddListener(() => caption.Value = "LOADING");

        Assert.True(ui.Host.Press("UI/MainMenu/PlayButton"));

        Assert.Equal("LOADING", ui.Host.ReadText("UI/MainMenu/PlayButton"));
        Assert.Equal(ui.ToScreen(new Vector2(0f, -600f)), ui.Host.ScreenCenterOf("UI/MainMenu/PlayButton"));
    }

    [Fact]
    public void Press_OnACoveredButton_ReportsItAndDoesNotClick()
    {
        using var ui = new UIScene();
        var button = ui.Button("Button", size: new Vector2(200f));
        // The popup is added after the button under the same parent and centre, so its 600 units
        // cover the button's 200 completely. That makes Press return false, whereas a path with no
        // object throws.
        ui.Image("Popup", size: new Vector2(600f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Assert.False(ui.Host.Press("UI/Button"));
        Assert.Equal(0, clicks);
        Assert.Throws<InvalidOperationException>(() => ui.Host.Press("UI/Missing"));
    }
}
