/*
 * One test of a transition, with its parameter looked up by name beforehand.
 */
namespace Engine.Animation;

public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";
    public ConditionMode Mode { get; set; }
    public float Threshold { get; set; }

    internal int ParameterIndex { get; set; } = -1;
}
