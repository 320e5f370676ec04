using Engine;
using Game.Players;

namespace Game.Modes;

/// <summary>The infiltration level's vent gate, knocked out by the web ball: the way opens and the final room's enemies start.</summary>
public sealed class VentGateHandler : Behaviour
{
    private Rigidbody? rb;

    protected override void Start() => rb = GetComponent<Rigidbody>();

    /// <summary>Knocks the gate out of its frame, sends the hero on and starts the listed enemies.</summary>
    public void VentGateRemoved()
    {
        var handler = InfiltrationLevelHandler.Live;
        handler?.DisableWebBallTut();
        rb ??= GetComponent<Rigidbody>();
        if (rb)
        {
            rb!.IsKinematic = false;
            // NOTE: the impulse scales with the frame time; the gate's mass in the content is tuned to it.
            rb.AddForce(Transform.Right * (-200f * Time.DeltaTime), ForceMode.Impulse);
        }
        if (Player.Instance) Player.Instance!.InfiltrationMove();
        handler?.ShowEnemies(true);
    }

    public void WinOnDelay()
    {
        if (Player.Instance) Player.Instance!.RealWin();
    }
}
