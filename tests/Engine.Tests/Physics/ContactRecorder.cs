/*
 * Appends one string to Calls for each callback, and for collisions also stores the record, so
 * that tests can count and inspect them after stepping.
 */
namespace Engine.Tests;

/// <summary>Writes down every physics callback it gets, as "phase other-name".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Trigger and joint-break calls add nothing here. Records outlive their callback, so entries
    /// would not stay distinct with Physics.ReuseCollisionCallbacks on.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// Matches the whole string, so phase and name must both be exact.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    protected override void OnCollisionEnter(Collision collision) => Record("collision-enter", collision);

    protected override void OnCollisionStay(Collision collision) => Record("collision-stay", collision);

    protected override void OnCollisionExit(Collision collision) => Record("collision-exit", collision);

    protected override void OnTriggerEnter(Collider other) => Calls.Add("trigger-enter " + other.Name);

    protected override void OnTriggerStay(Collider other) => Calls.Add("trigger-stay " + other.Name);

    protected override void OnTriggerExit(Collider other) => Calls.Add("trigger-exit " + other.Name);

    protected override void OnJointBreak(float breakForce) => Calls.Add("joint-break");

    private void Record(string phase, Collision collision)
    {
        Calls.Add(phase + " " + collision.Collider.Name);
        Collisions.Add(collision);
    }
}
