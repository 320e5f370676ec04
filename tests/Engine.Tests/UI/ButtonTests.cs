/*
 * Checks buttons from pointer input through to their events, and the events themselves, including
 * calls bound by method name. Pointer actions are queued on ui.Host.Pointer and take effect as
 * ui.Host.Step runs frames, so input must be queued before stepping. Record and Receiver turn
 * events into text logs, which the tests compare for both order and content.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Target for calls bound by method name. Its log belongs to the instance, which lets a test
    /// tell a copied receiver from the one it was copied from.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> calls = new();

        public void Play() => calls.Add("Play");

        public void Give(string what) => calls.Add("Give " + what);

        public void Volume(float value) => calls.Add("Volume " + value);
    }

    /// <summary>
    /// Stamps each entry with the frame number, so one list comparison checks order and timing
    /// together. Call it before stepping, as earlier events are not logged.
    /// </summary>
    private static List<string> Record(Button button)
    {
        var log = new List<string>();
        button.OnPress.AddListener(() => log.Add("press " + Time.FrameCount));
        button.OnRelease.AddListener(() => log.Add("release " + Time.FrameCount));
        button.OnClick.AddListener(() => log.Add("click " + Time.FrameCount));
        return log;
    }

    [Fact]
    public void Tap_RaisesPressThenReleaseAndClick_OnTheFramesOfThePointer()
    {
        using var ui = new UIScene();
        var log = Record(ui.Button("Button", size: new Vector2(200f)));

        // Held for two frames, the pointer goes down on frame 1 and up on frame 3; release is
        // raised before click within that frame.
        ui.Host.Pointer.Hold(ui.ToScreen(Vector2.Zero), 2);
        ui.Host.Step(4);

        Assert.Equal(new[] { "press 1", "release 3", "click 3" }, log);
    }

    [Fact]
    public void Release_AwayFromTheButton_DoesNotClick()
    {
        using var ui = new UIScene();
        var log = Record(ui.Button("Button", size: new Vector2(200f)));
        var from = ui.ToScreen(Vector2.Zero);

        ui.Host.Pointer.Down(from);
        // Both actions are queued before any step, yet they land on separate frames. The release
        // point is 400 units from the centre of a button only 200 wide, so no click may follow.
        ui.Host.Pointer.Up(ui.ToScreen(new Vector2(400f, 0f)));
        ui.Host.Step(2);

        Assert.Equal(new[] { "press 1", "release 2" }, log);
    }

    [Fact]
    public void DragOfAScrollView_TakesThePressFromItsButton()
    {
        using var ui = new UIScene();
        var view = ui.Image("View", size: new Vector2(400f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Content three times the height of the view gives the drag something to scroll.
        var content = ui.Rect("Content", view.Transform, new Vector2(400f, 1200f));
        scroll.Content = content;
        var log = Record(ui.Button("Row", content.Transform, new Vector2(300f, 100f)));

        ui.Host.Pointer.Drag(ui.ToScreen(Vector2.Zero), ui.ToScreen(new Vector2(0f, 100f)), 5);
        ui.Host.Step(7);

        // Two entries, a press and a release, mean the scroll view ended the press without a
        // click. The frame numbers are left out because the moment of takeover is not what is
        // tested.
        Assert.Equal(2, log.Count);
        Assert.StartsWith("press", log[0]);
        Assert.StartsWith("release", log[1]);
    }

    [Fact]
    public void Button_NotInteractable_OrUnderNonInteractableGroup_RaisesNothing()
    {
        using var ui = new UIScene();
        var button = ui.Button("Button", size: new Vector2(200f));
        var log = Record(button);
        var at = ui.ToScreen(Vector2.Zero);

        button.Interactable = false;
        ui.Host.Pointer.Tap(at);
        ui.Host.Step(2);
        // Makes the button itself interactable again, so the second tap is refused because of the
        // CanvasGroup on the canvas above it.
        button.Interactable = true;
        ui.Canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Host.Pointer.Tap(at);
        ui.Host.Step(2);

        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void PersistentCalls_ByMethodName_FollowTheCopyOfATemplate()
    {
        using var ui = new UIScene();
        var template = ui.Rect("Popup", size: new Vector2(400f));
        var receiver = template.GameObject.AddComponent<Receiver>();
        var button = ui.Button("Ok", template.Transform, new Vector2(200f));
        // The receiver sits on the template's root, inside the hierarchy that gets copied, so the
        // copy's calls can be pointed at the copy's own receiver.
        button.OnClick.AddPersistentListener(receiver, "Play");
        button.OnClick.AddPersistentListener(receiver, "Give", "coins");
        int runtimeCalls = 0;
        button.OnClick.AddListener(() => runtimeCalls++);
        template.GameObject.SetActive(false);

        var copy = EngineObject.Instantiate(template.GameObject, ui.Root);
        // The template was switched off before copying, so the copy has to be switched on before
        // it can be pressed.
        copy.SetActive(true);
        ui.Host.Step();
        Assert.True(ui.Host.Press("UI/Popup(Clone)/Ok"));

        Assert.Equal(new[] { "Play", "Give coins" }, copy.GetComponent<Receiver>()!.calls);
        // The template's receiver stays untouched, and the listener added with AddListener is not
        // carried over to the copy.
        Assert.Empty(receiver.calls);
        Assert.Equal(0, runtimeCalls);
    }

    [Fact]
    public void Listeners_AddedAndRemovedAtRunTime_AndAFailingOneDoesNotStopTheRest()
    {
        using var ui = new UIScene();
        var button = ui.Button("Button", size: new Vector2(200f));
        int a = 0, b = 0;
        // Kept in a variable because RemoveListener needs an equal delegate; writing the same
        // lambda again would create a different one.
        Action first = () => a++;
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => b++);

        // The throwing listener comes first, so a and b reach 1 only if its exception is
        // contained. The second call raises b alone, and the third finds no listeners, giving (1,
        // 2).
        button.OnClick.Invoke();
        button.OnClick.RemoveListener(first);
        button.OnClick.Invoke();
        button.OnClick.RemoveAllListeners();
        button.OnClick.Invoke();

        Assert.Equal((1, 2), (a, b));
    }

    [Fact]
    public void ValueEvents_PassTheirValueOrAFixedArgument()
    {
        using var ui = new UIScene();
        var receiver = ui.Canvas.GameObject.AddComponent<Receiver>();
        var slider = ui.Rect("Slider").GameObject.AddComponent<Slider>();
        // Volume takes a float and receives the slider's new value; Give was bound with a fixed
        // argument, so it gets "max" whatever the value is.
        slider.OnValueChanged.AddPersistentListener(receiver, "Volume");
        slider.OnValueChanged.AddPersistentListener(receiver, "Give", "max");

        slider.Value = 0.5f;

        Assert.Equal(new[] { "Volume 0.5", "Give max" }, receiver.calls);
    }

    [Fact]
    public void PressedButton_IsTintedInTheDrawList()
    {
        using var ui = new UIScene();
        var button = ui.Button("Button", size: new Vector2(200f));
        // Zero fade time makes the tint complete at once, so the exact colour can be checked while
        // the pointer is held.
        button.Colors = ColorBlock.Default with { Pressed = new Color(0.5f, 0.5f, 0.5f), FadeDuration = 0f };

        ui.Host.Pointer.Hold(ui.ToScreen(Vector2.Zero), 2);
        ui.Host.Step(2);
        var pressed = Assert.Single(ui.System.DrawList.Commands).Colour;
        ui.Host.Step(2);
        var after = Assert.Single(ui.System.DrawList.Commands).Colour;

        Assert.Equal(0.5f, pressed.R, 3);
        // The tint shows in the draw command only; the image's own colour stays white, so
        // releasing has nothing to restore there.
        Assert.Equal(1f, button.Image!.Color.R);
        Assert.True(after.R > 0.9f);
    }
}
