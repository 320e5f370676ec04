namespace Engine;

/// <summary>One phase of one pair in a step; <see cref="Order"/> packs the two collider ids, so sorting reads no collider.</summary>
internal readonly record struct ContactEvent(long Order, ContactPhase Phase, ContactPair Pair)
{
    public ContactEvent(ContactPhase phase, ContactPair pair)
        : this(((long)pair.A.InstanceId << 32) | (uint)pair.B.InstanceId, phase, pair)
    {
    }
}
