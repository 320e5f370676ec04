using Engine.Hosting;

namespace Engine.UI;

/// <summary>
/// Drives the UI of a headless host the way a player would: presses go through the scripted pointer at the screen
/// centre of an object found by its path ("UI/MainMenu/PlayButton"), so whatever covers the object gets them.
/// Paths are object names from a root, as <see cref="GameObject.Find"/> takes them; missing or inactive objects throw.
/// </summary>
public static class UIDriver
{
    /// <summary>The active object at <paramref name="path"/>.</summary>
    public static GameObject FindUI(this HeadlessHost host, string path)
    {
        host.Runtime.Enter();
        return GameObject.Find(path) ?? throw new InvalidOperationException($"No active object at \"{path}\".");
    }

    /// <summary>The screen point (pixels, origin bottom left) at the centre of the object's rectangle.</summary>
    public static Vector2 ScreenCenterOf(this HeadlessHost host, string path)
    {
        var go = host.FindUI(path);
        var rt = go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"\"{path}\" is not a UI object.");
        UISystem.Current.UpdateLayout();
        return rt.ScreenCenter ?? throw new InvalidOperationException($"\"{path}\" is not on the screen.");
    }

    /// <summary>
    /// Taps the centre of the object and runs the two frames of the tap. True when the press landed on the object
    /// or one of its children; false when something else covered it (the tap still happens).
    /// </summary>
    public static bool Press(this HeadlessHost host, string path)
    {
        var target = host.FindUI(path);
        var at = host.ScreenCenterOf(path);
        var hit = UISystem.Current.Raycast(at);
        bool reached = hit is not null && hit.Transform.IsChildOf(target.Transform);
        host.Pointer.Tap(at);
        host.Step(2);
        return reached;
    }

    /// <summary>Presses at the object's centre, drags by <paramref name="screenDelta"/> pixels over the frames and releases.</summary>
    public static void Drag(this HeadlessHost host, string path, Vector2 screenDelta, int frames = 10)
    {
        var from = host.ScreenCenterOf(path);
        host.Pointer.Drag(from, from + screenDelta, frames);
        host.Step(Math.Max(1, frames) + 2);
    }

    /// <summary>The text shown by the object: its label or input field, or else the first label below it.</summary>
    public static string ReadText(this HeadlessHost host, string path)
    {
        var go = host.FindUI(path);
        if (go.GetComponent<InputField>() is { } field) return field.Text;
        var label = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>();
        return label?.Value ?? throw new InvalidOperationException($"\"{path}\" shows no text.");
    }

    /// <summary>Types <paramref name="text"/> in one frame (into the focused input field), with enter when <paramref name="submit"/>.</summary>
    public static void TypeText(this HeadlessHost host, string text, bool submit = false)
    {
        host.Runtime.Input.Type(text);
        if (submit) host.Runtime.Input.SetKeys(false, true, false);
        host.Step();
    }

    /// <summary>One frame with backspace pressed.</summary>
    public static void PressBackspace(this HeadlessHost host)
    {
        host.Runtime.Input.SetKeys(true, false, false);
        host.Step();
    }
}
