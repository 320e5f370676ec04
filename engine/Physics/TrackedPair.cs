namespace Engine;

/// <summary>
/// Two colliders seen touching, as the tracker keeps them: a value, so a pair nobody listens to costs no object.
/// <see cref="Contact"/> holds the contact's details once a listener needs them.
/// </summary>
internal struct TrackedPair
{
    public Collider A;
    public Collider B;
    public int LastSeen;
    public bool IsNew;

    /// <summary>Either side's body was awake during the last step.</summary>
    public bool Awake;

    public ContactPair? Contact;
}
