/*
 * Checks toggles that share a group and a slider that follows the pointer. Presses and drags go
 * through the host, and listeners record the resulting changes, so both the final state and the
 * order of notifications are verified. The toggle test then repeats its changes through the quiet
 * setter, which must obey the group without calling the listeners.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ToggleAndSliderTests
{
    private static Toggle Toggle(UIScene ui, string name, Vector2 position, ToggleGroup? group)
    {
        var box = ui.Image(name, size: new Vector2(100f), position: position);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = ui.Image("Check", box.Transform, new Vector2(60f));
        // Switched off before joining the group, because a group refuses to turn off its only
        // active toggle.
        toggle.IsOn = false;
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void ToggleGroup_KeepsExactlyOneOn()
    {
        using var ui = new UIScene();
        var group = ui.Canvas.GameObject.AddComponent<ToggleGroup>();
        var a = Toggle(ui, "A", new Vector2(-200f, 0f), group);
        var b = Toggle(ui, "B", new Vector2(200f, 0f), group);
        var changes = new List<string>();
        a.OnValueChanged.AddListener(on => changes.Add("A " + on));
        b.OnValueChanged.AddListener(on => changes.Add("B " + on));

        ui.Host.Press("UI/A");
        ui.Host.Press("UI/B");
        ui.Host.Press("UI/B");

        // Pressing B reports A going off before B coming on. The second press on B changes
        // nothing, so it adds no entry.
        Assert.Equal(new[] { "A True", "A False", "B True" }, changes);
        Assert.Same(b, group.GetFirstActiveToggle());
        Assert.Equal(0f, a.Graphic!.DrawColour(1f).A);
        Assert.Equal(1f, b.Graphic!.DrawColour(1f).A);

        // Quiet changes follow the same rules and raise nothing.
        b.SetIsOnWithoutNotify(false);
        // B is the only one on, so the group keeps it on; it goes off only once A takes over.
        Assert.True(b.IsOn);
        a.SetIsOnWithoutNotify(true);
        Assert.False(b.IsOn);
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void Slider_FollowsPressAndDrag_AlongItsTrack()
    {
        using var ui = new UIScene(1080, 1920);
        var track = ui.Image("Volume", size: new Vector2(400f, 40f));
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = ui.Image("Fill", track.Transform);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        slider.FillRect = fill.RectTransform;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        ui.Host.Pointer.Drag(ui.ToScreen(new Vector2(100f, 0f)), ui.ToScreen(new Vector2(-100f, 0f)), 2);
        ui.Host.Step(4);

        // The track runs from -200 to 200, so 100 gives 300 / 400 = 0.75. The press already sets a
        // value, and the two drag steps through 0 and -100 add 0.5 and 0.25.
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f }, values);
        Assert.Equal(new Vector2(0.25f, 1f), fill.RectTransform.AnchorMax);

        slider.WholeNumbers = true;
        // The maximum has to be raised first, as the range used so far ends at 1. Then 3.6 rounds
        // to 4.
        slider.MaxValue = 10f;
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
    }
}
