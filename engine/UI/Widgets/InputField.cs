/*
 * Turns the frame's keyboard input into an edited string and keeps a label and a placeholder in
 * step with it. Selection and ActivateInputField set the focused flag; while it is set, Update
 * builds the new string from backspace and the typed characters that Accept lets through, then
 * hands it to SetText. The Text and CharacterLimit setters go through SetText too, which trims,
 * stores, redraws through UpdateLabel and then raises the change event. DeactivateInputField is
 * where an edit ends, whether by enter, deselection, disabling or lost interactivity.
 */
namespace Engine.UI;

/// <summary>
/// A one-line text entry. A press on it focuses it (it becomes the selected object); while focused it takes the
/// frame's typed characters that its <see cref="ContentType"/> allows, up to <see cref="CharacterLimit"/> (0: no
/// limit), removes the last character on backspace, and on enter ends the edit and submits. A press elsewhere ends
/// the edit too. Its text shows in <see cref="TextComponent"/> (masked for passwords and pins), the
/// <see cref="Placeholder"/> while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    /// <summary>
    /// Allowed in an address besides ASCII letters and digits; '@' is left out because Accept takes
    /// it only once.
    /// </summary>
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~.";

    [SerializeField] private string text = "";
    [SerializeField] private int characterLimit;
    [SerializeField] private InputContentType contentType;
    [SerializeField] private Text? textComponent;
    [SerializeField] private Graphic? placeholder;
    [SerializeField] private UIEvent<string> onValueChanged = new();
    [SerializeField] private UIEvent<string> onEndEdit = new();
    [SerializeField] private UIEvent<string> onSubmit = new();
    private bool focused;

    public UIEvent<string> OnValueChanged => onValueChanged;

    /// <summary>Raised with the text when an edit ends (enter, a press elsewhere, deactivation).</summary>
    public UIEvent<string> OnEndEdit => onEndEdit;

    /// <summary>Raised with the text on enter, after <see cref="OnEndEdit"/>.</summary>
    public UIEvent<string> OnSubmit => onSubmit;

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            // A negative limit becomes 0, meaning none. Setting the text again cuts it to the new
            // limit and raises OnValueChanged if that shortened it.
            characterLimit = Math.Max(0, value);
            SetText(text, true);
        }
    }

    public InputContentType ContentType
    {
        get => contentType;
        set
        {
            // Only the display is refreshed: text already held is not checked against the new
            // type, since Accept sees typed characters alone.
            contentType = value;
            UpdateLabel();
        }
    }

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            // The outgoing label must lose its caret here, because UpdateLabel will reach only the
            // new one.
            if (textComponent is not null && textComponent) textComponent.showCaret = false;
            textComponent = value;
            UpdateLabel();
        }
    }

    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            UpdateLabel();
        }
    }

    public bool IsFocused => focused;

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Focuses the field (and selects it) when it is interactable.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        focused = true;
        UpdateLabel();
        var ui = UISystem.Current;
        if (!ReferenceEquals(ui.Selected, GameObject)) ui.SetSelected(GameObject);
    }

    /// <summary>Ends the edit: raises <see cref="OnEndEdit"/> once and gives up the selection.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before the listeners and the selection change run, so a nested call, such as one
        // through OnDeselect, stops at the guard above and OnEndEdit is not raised twice.
        focused = false;
        UpdateLabel();
        onEndEdit.Invoke(text);
        if (Runtime.Current.FindSystem<UISystem>() is { } ui && ReferenceEquals(ui.Selected, GameObject)) ui.SetSelected(null);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (!IsInteractable()) return;
        focused = true;
        UpdateLabel();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (!focused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var input = Runtime.Current.Input;
        // Edits collect in a local copy, so several characters in one frame raise OnValueChanged
        // once, and not at all if the result equals the old text.
        string t = text;
        // Backspace goes before typing: at a limit of 3, "abc" with backspace and a typed d gives
        // "abd". A surrogate pair loses both halves, so no lone half stays behind.
        if (input.BackspacePressed && t.Length > 0)
            t = t[..(t.Length >= 2 && char.IsLowSurrogate(t[^1]) && char.IsHighSurrogate(t[^2]) ? t.Length - 2 : t.Length - 1)];
        foreach (char c in input.TypedText)
        {
            if (characterLimit > 0 && t.Length >= characterLimit) break;
            if (Accept(t, c, out char accepted)) t += accepted;
        }
        if (t != text) SetText(t, true);
        if (input.EnterPressed)
        {
            DeactivateInputField();
            // The field is read again here, so OnSubmit carries any change an OnEndEdit listener
            // made.
            onSubmit.Invoke(text);
        }
    }

    /// <summary>
    /// Null counts as empty. The value is stored and shown before the event, so listeners already
    /// read the new text.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        bool changed = value != text;
        text = value;
        UpdateLabel();
        if (changed && notify) onValueChanged.Invoke(text);
    }

    private void UpdateLabel()
    {
        if (textComponent is not null && textComponent)
            textComponent.Value = contentType is InputContentType.Password or InputContentType.Pin ? new string('*', text.Length) : text;
        if (placeholder is not null && placeholder) placeholder.Enabled = text.Length == 0;
        if (textComponent is not null && textComponent) textComponent.showCaret = focused;
    }

    /// <summary>
    /// The current text includes characters accepted earlier in the same frame, so "--5" typed into
    /// an integer field leaves "-5".
    /// </summary>
    private bool Accept(string current, char c, out char accepted)
    {
        accepted = c;
        if (char.IsControl(c)) return false;
        switch (contentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && current.Length == 0);
            case InputContentType.DecimalNumber:
                // Dot and comma share one allowance: after "1.5" a comma is refused.
                return char.IsAsciiDigit(c) || (c == '-' && current.Length == 0)
                    || ((c == '.' || c == ',') && current.IndexOfAny(new[] { '.', ',' }) < 0);
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            case InputContentType.Pin:
                return char.IsAsciiDigit(c);
            case InputContentType.EmailAddress:
                return char.IsAsciiLetterOrDigit(c) || EmailSymbols.Contains(c) || (c == '@' && !current.Contains('@'));
            case InputContentType.Name:
                // A word starts at the beginning or after a space, so "anna  lee" becomes "Anna
                // Lee": the second space is refused, and other letters keep their case.
                bool wordStart = current.Length == 0 || current[^1] == ' ';
                if (char.IsLetter(c))
                {
                    if (wordStart) accepted = char.ToUpperInvariant(c);
                    return true;
                }
                return (c == ' ' || c == '\'') && !wordStart && current[^1] != '\'';
            default:
                return true;
        }
    }
}
