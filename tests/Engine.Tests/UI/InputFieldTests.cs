/*
 * Drives an InputField through the host as a player would: press to focus, type, then submit or
 * press elsewhere. The Field helper builds the box, its text label and its placeholder, and the
 * tests reach them by the paths UI/Name and UI/Name/Text. They check the stored text, the text
 * shown, the focus and the order of events. Typing reaches a field only while it has focus, so the
 * press has to come first.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The box covers y from 160 to 240, which leaves the lower half of the screen free for presses
    /// that must miss it.
    /// </summary>
    private static InputField Field(UIScene ui, InputContentType type = InputContentType.Standard)
    {
        var box = ui.Image("Name", size: new Vector2(400f, 80f), position: new Vector2(0f, 200f));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = ui.Label("Text", "", box.Transform, new Vector2(380f, 70f));
        field.Placeholder = ui.Label("Hint", "Enter a name", box.Transform, new Vector2(380f, 70f));
        field.ContentType = type;
        return field;
    }

    [Fact]
    public void Typing_GoesIntoTheFocusedField_WithBackspaceAndSubmitOnEnter()
    {
        using var ui = new UIScene();
        var field = Field(ui);
        var events = new List<string>();
        field.OnValueChanged.AddListener(t => events.Add("changed " + t));
        field.OnEndEdit.AddListener(t => events.Add("end " + t));
        field.OnSubmit.AddListener(t => events.Add("submit " + t));

        // Nothing has focus yet, so this text must leave no trace: the first recorded event is the
        // later "changed Bob".
        ui.Host.TypeText("ignored");
        Assert.True(ui.Host.Press("UI/Name"));
        Assert.True(field.IsFocused);
        // The focused field draws a thin rectangle, at most 3 wide, as its caret. The list is read
        // without another step, so Press has to have run the frame that draws it.
        Assert.Contains(ui.System.DrawList.Commands, c => c.Kind == DrawKind2D.Rect && c.Rect.Width <= 3f);
        ui.Host.TypeText("Bob");
        ui.Host.PressBackspace();
        ui.Host.TypeText("x", submit: true);

        // One TypeText call raises one change, not one per character. Submitting ends the edit
        // first and only then raises the submit event.
        Assert.Equal(new[] { "changed Bob", "changed Bo", "changed Box", "end Box", "submit Box" }, events);
        Assert.False(field.IsFocused);
        Assert.Equal("Box", ui.Host.ReadText("UI/Name/Text"));
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void PressElsewhere_EndsTheEditOnce()
    {
        using var ui = new UIScene();
        var field = Field(ui);
        int ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        ui.Host.Press("UI/Name");

        ui.Host.Pointer.Tap(ui.ToScreen(new Vector2(0f, -500f)));
        ui.Host.Step(2);
        // Focus is already gone, so this text is dropped and must not raise a second end event.
        ui.Host.TypeText("late");

        Assert.Equal(1, ended);
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.Enabled);
    }

    [Fact]
    public void CharacterLimit_CutsTypedAndAssignedText()
    {
        using var ui = new UIScene();
        var field = Field(ui);
        field.CharacterLimit = 4;
        ui.Host.Press("UI/Name");

        ui.Host.TypeText("abcdef");
        Assert.Equal("abcd", field.Text);
        field.Text = "123456";
        Assert.Equal("1234", field.Text);
    }

    /// <summary>
    /// Number types take a minus only at the start and a single decimal point, so "-12a-3" becomes
    /// "-123". Name capitalises the first letter of each word and drops a repeated space or
    /// apostrophe. Pin and Password store the real text, while the label shows one asterisk per
    /// character.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12a-3", "-123", "-123")]
    [InlineData(InputContentType.DecimalNumber, "1.2.3x", "1.23", "1.23")]
    [InlineData(InputContentType.Alphanumeric, "a b!c1", "abc1", "abc1")]
    [InlineData(InputContentType.Pin, "12ab34", "1234", "****")]
    [InlineData(InputContentType.Password, "p w!", "p w!", "****")]
    [InlineData(InputContentType.EmailAddress, "a b@c@d.e", "ab@cd.e", "ab@cd.e")]
    [InlineData(InputContentType.Name, "john  o''neil", "John O'neil", "John O'neil")]
    public void ContentType_FiltersTypedCharacters(InputContentType type, string typed, string expected, string shown)
    {
        using var ui = new UIScene();
        var field = Field(ui, type);
        ui.Host.Press("UI/Name");

        ui.Host.TypeText(typed);

        Assert.Equal(expected, field.Text);
        Assert.Equal(shown, field.TextComponent!.Value);
    }
}
