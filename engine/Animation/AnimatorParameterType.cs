namespace Engine.Animation;

public enum AnimatorParameterType
{
    Bool,

    /// <summary>A bool that the first transition using it clears.</summary>
    Trigger,
    Int,
    Float,
}
