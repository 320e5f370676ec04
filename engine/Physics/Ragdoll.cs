namespace Engine;

/// <summary>
/// A set of bodies joined by character joints that is switched as a whole between kinematic (posed by animation or
/// code through the transforms) and dynamic (falling under physics). <see cref="RagdollBuilder"/> makes a humanoid
/// one; content may also fill <see cref="Bodies"/> with its own.
/// </summary>
public sealed class Ragdoll : Behaviour
{
    [SerializeField] private Rigidbody[] bodies = Array.Empty<Rigidbody>();

    /// <summary>The bodies; for a built ragdoll in <see cref="RagdollPart"/> order, the hips first.</summary>
    public Rigidbody[] Bodies
    {
        get => bodies;
        set => bodies = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Rigidbody GetBody(RagdollPart part) => bodies[(int)part];

    /// <summary>True while every body is kinematic. Setting it switches them all; on release they fall from rest.</summary>
    public bool IsKinematic
    {
        get => bodies.Length > 0 && bodies.All(static b => b == null || b.IsKinematic);
        set
        {
            foreach (var b in bodies)
                if (b != null) b.IsKinematic = value;
        }
    }
}
