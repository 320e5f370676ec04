using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// A method called by name on the behaviours of the animator's object when the state's normalised time passes
/// <see cref="Time"/> (0 to 1): once per pass, also when a frame skips past it. The argument (a string, number or
/// bool) is converted to the method's one parameter, if it has one.
/// </summary>
public sealed class ClipEvent
{
    public float Time { get; set; }
    public string Function { get; set; } = "";
    public JsonElement? Argument { get; set; }

    /// <summary>The argument as a string, double or bool; null when none.</summary>
    internal object? Value { get; set; }
}
