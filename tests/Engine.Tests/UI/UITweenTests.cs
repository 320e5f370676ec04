/*
 * Runs tweens on UI elements in simulated time and checks the values they leave behind. Some tests
 * configure a TweenAnimation component through Animate and then set its end value, while others
 * call FadeTo directly. In both cases the tween is set up first and the host stepped afterwards,
 * so progress depends on stepped seconds and not on real time.
 */
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public class UITweenTests
{
    /// <summary>
    /// Gives the shared setup of half a second with linear easing, which lets tests work out
    /// midpoints by hand. The caller still has to set the end value before the host's first step.
    /// </summary>
    private static TweenAnimation Animate(Component on, TweenAnimationType type)
    {
        var anim = on.GameObject.AddComponent<TweenAnimation>();
        anim.animationType = type;
        anim.duration = 0.5f;
        anim.ease = Ease.Linear;
        return anim;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TweenAnimation_Fade_ChangesOnlyTheAlphaOfImagesAndTexts(bool text)
    {
        using var ui = new UIScene();
        Graphic g = text ? ui.Label("Label", "Hello") : ui.Image("Panel");
        g.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var anim = Animate(g, TweenAnimationType.Fade);
        anim.endFloat = 0.25f;

        // Half of the 0.5 s duration has passed, so the linear fade from 1 to 0.25 stands at 1 -
        // 0.75 * 0.5 = 0.625.
        ui.Host.StepSeconds(0.25f);
        Assert.Equal(0.625f, g.Color.A, 2);
        ui.Host.StepSeconds(0.5f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), g.Color);
    }

    [Fact]
    public void TweenAnimation_Colour_TintsAGraphic()
    {
        using var ui = new UIScene();
        var image = ui.Image("Swatch");
        var anim = Animate(image, TweenAnimationType.Colour);
        anim.endColour = new Color(1f, 0f, 0f, 0.5f);

        ui.Host.StepSeconds(0.6f);

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), image.Color);
    }

    [Fact]
    public void FadeTo_WithAnEaseThatOvershoots_KeepsTheAlphaInRange()
    {
        using var ui = new UIScene();
        var image = ui.Image("Badge");
        image.Alpha = 0f;
        float highest = 0f;
        // OutBack runs past its end value before settling, so the peak is recorded on each update.
        // Checking the final alpha alone would miss a value above 1 along the way.
        image.FadeTo(1f, 1f).SetEase(Ease.OutBack).OnUpdate(() => highest = MathF.Max(highest, image.Color.A));

        ui.Host.StepSeconds(1.1f);

        Assert.Equal(1f, highest);
        Assert.Equal(1f, image.Alpha);
    }

    [Fact]
    public void TweenAnimation_AnchoredMove_MovesFromTheAnchors_AndStaysAnchoredWhenTheParentResizes()
    {
        using var ui = new UIScene(1080, 1920);
        var panel = ui.Rect("Panel", size: new Vector2(400f));
        var chip = ui.Rect("Chip", panel.Transform, new Vector2(50f));
        // Both anchors sit on the parent's top right corner, which is (200, 200) from the centre
        // of a 400 panel. The offset (-100, -40) therefore gives the local position (100, 160),
        // and (200, 260) once the panel grows to 600 and the corner moves to (300, 300).
        chip.AnchorMin = chip.AnchorMax = new Vector2(1f, 1f);
        var anim = Animate(chip, TweenAnimationType.AnchoredMove);
        anim.endValue = new Vector3(-100f, -40f, 0f);

        ui.Host.StepSeconds(0.6f);
        Assert.Equal(new Vector2(-100f, -40f), chip.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 160f), new Vector2(chip.Transform.LocalPosition.X, chip.Transform.LocalPosition.Y));

        panel.SizeDelta = new Vector2(600f);
        ui.Host.Step();

        Assert.Equal(new Vector2(-100f, -40f), chip.AnchoredPosition);
        Assert.Equal(new Vector2(200f, 260f), new Vector2(chip.Transform.LocalPosition.X, chip.Transform.LocalPosition.Y));
    }

    [Fact]
    public void FadeTo_OnACanvasGroup_FadesTheGraphicsBelowIt()
    {
        using var ui = new UIScene();
        var panel = ui.Image("Panel");
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var label = ui.Label("Label", "Hi", panel.Transform);

        group.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        ui.Host.StepSeconds(0.25f);

        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.Equal(1f, label.Color.A);
        Assert.All(ui.System.DrawList.Commands, c => Assert.Equal(0.5f, c.Colour.A, 2));
        // Assert.All also passes on an empty list, so this count proves that both the panel and
        // its label were drawn with the group's alpha.
        Assert.Equal(2, ui.System.DrawList.Commands.Count);
    }
}
