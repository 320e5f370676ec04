namespace Engine;

/// <summary>The parts of a built ragdoll, in the order of <see cref="Ragdoll.Bodies"/> (depth first from the hips).</summary>
public enum RagdollPart
{
    Hips,
    UpperLegLeft,
    LowerLegLeft,
    UpperLegRight,
    LowerLegRight,
    Spine,
    UpperArmLeft,
    LowerArmLeft,
    UpperArmRight,
    LowerArmRight,
    Head,
}
