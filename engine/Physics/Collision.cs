namespace Engine;

/// <summary>
/// What a collision callback receives: the other collider, its body, the contact points (none for an exit) and the
/// relative velocity: the other body's velocity minus this one's, taken before the step that began the contact for an
/// enter, and at the end of the step otherwise. Static colliders count as not moving.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] contacts;

    internal Collision(Collider collider, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    /// <summary>Makes a reused record describe the next contact.</summary>
    internal void Reset(Collider collider, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other body's transform when there is one, else the other collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount => contacts.Length;

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public ContactPoint GetContact(int index) => contacts[index];
}
