namespace Engine.Animation;

/// <summary>A controller parameter: name, type and starting value (booleans and triggers start true when it is not 0).</summary>
public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";
    public AnimatorParameterType Type { get; set; }
    public float Default { get; set; }
}
