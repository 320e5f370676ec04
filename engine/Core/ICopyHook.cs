namespace Engine;

/// <summary>
/// For components whose copy needs more than field copying (engine-side state such as a mesh or a body):
/// called on the copy after its fields are copied, before it is awakened.
/// </summary>
public interface ICopyHook
{
    /// <param name="source">The component copied from.</param>
    /// <param name="remap">Maps a reference into the copied hierarchy to its copy; other values come back as they are.</param>
    void OnCopied(Component source, Func<object?, object?> remap);
}
