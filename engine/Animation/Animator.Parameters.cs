/*
 * Stores and reads the animator's parameters by name or by hash. Each call resolves to an index
 * through one of the Find overloads, then goes through Set or Get to values, a float array in the
 * order of the controller's parameters that holds bools as 0 or 1. Transition conditions, layer
 * weights and state speeds read the same array, so a change counts from their next read. Set
 * checks the declared type; Get does not.
 */
namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Sets a bool; on a trigger, sets or clears it (the content uses some triggers as bools).</summary>
    public void SetBool(string name, bool value) => Set(Find(name, "bool"), value ? 1f : 0f, BoolLike, name);

    public void SetBool(int id, bool value) => Set(Find(id), value ? 1f : 0f, BoolLike, id.ToString());

    public bool GetBool(string name) => Get(Find(name, "bool")) != 0f;

    public bool GetBool(int id) => Get(Find(id)) != 0f;

    /// <summary>Sets a trigger until a transition uses it or it is reset; on a bool, sets it true.</summary>
    public void SetTrigger(string name) => Set(Find(name, "trigger"), 1f, BoolLike, name);

    public void SetTrigger(int id) => Set(Find(id), 1f, BoolLike, id.ToString());

    public void ResetTrigger(string name) => Set(Find(name, "trigger"), 0f, BoolLike, name);

    public void ResetTrigger(int id) => Set(Find(id), 0f, BoolLike, id.ToString());

    public void SetInteger(string name, int value) => Set(Find(name, "int"), value, AnimatorParameterType.Int, name);

    public void SetInteger(int id, int value) => Set(Find(id), value, AnimatorParameterType.Int, id.ToString());

    /// <summary>
    /// The cast drops the fraction, so a float parameter at 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(Find(name, "int"));

    public int GetInteger(int id) => (int)Get(Find(id));

    public void SetFloat(string name, float value) => Set(Find(name, "float"), value, AnimatorParameterType.Float, name);

    public void SetFloat(int id, float value) => Set(Find(id), value, AnimatorParameterType.Float, id.ToString());

    public float GetFloat(string name) => Get(Find(name, "float"));

    public float GetFloat(int id) => Get(Find(id));

    /// <summary>
    /// Without a controller the comparison is null &gt;= 0, which is false, so this asks without a
    /// warning.
    /// </summary>
    public bool HasParameter(string name) => controller?.FindParameter(name) >= 0;

    // Marks bool and trigger setters, which accept either type.
    private const AnimatorParameterType BoolLike = (AnimatorParameterType)(-1);

    private int Find(string name, string kind)
    {
        int i = controller?.FindParameter(name) ?? -1;
        if (i < 0) WarnOnce("param:" + name, $"Animator on {GameObject.Name}: no {kind} parameter '{name}'.");
        return i;
    }

    private int Find(int id)
    {
        int i = controller?.FindParameter(id) ?? -1;
        if (i >= 0) return i;
        WarnOnce("param#" + id, $"Animator on {GameObject.Name}: no parameter with hash {id}.");
        return -1;
    }

    private float Get(int index) => index < 0 ? 0f : values[index];

    /// <summary>
    /// An index of -1 was already reported by Find and ends here, so controller is not null past
    /// that check. A value of the wrong type is dropped and the old one kept: SetFloat on an int
    /// parameter only warns, once per name or id.
    /// </summary>
    private void Set(int index, float value, AnimatorParameterType wanted, string name)
    {
        if (index < 0) return;
        var type = controller!.Parameters[index].Type;
        bool fits = wanted == BoolLike ? type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger : type == wanted;
        if (!fits)
        {
            WarnOnce("type:" + name, $"Animator on {GameObject.Name}: parameter '{name}' is a {type}.");
            return;
        }
        values[index] = value;
    }
}
