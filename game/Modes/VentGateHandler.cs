using Engine;
using Game.Players;

namespace Game.Modes;

/// <summary>The infiltration level's vent gate, knocked out by the web ball. Its tutorial and enemies come with the level's own code.</summary>
public sealed class VentGateHandler : Behaviour
{
    private Rigidbody? rb;

    protected override void Start() => rb = GetComponent<Rigidbody>();

    /// <summary>Knocks the gate out of its frame and sends the hero on.</summary>
    public void VentGateRemoved()
    {
        rb ??= GetComponent<Rigidbody>();
        if (rb)
        {
            rb!.IsKinematic = false;
            rb.AddForce(Transform.Right * (-200f * Time.DeltaTime), ForceMode.Impulse);
        }
        if (Player.Instance) Player.Instance!.InfiltrationMove();
    }
}
