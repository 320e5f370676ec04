/*
 * Supplies the shared test data for the animator tests. Build parses the JSON controller, puts an
 * Animator and an EventRecorder on one root object with two child bones, and returns the pieces a
 * test inspects. Clip events named in the JSON run the recorder's methods, which log them in
 * order. The tests create their engine fixture first, then call Build, then step frames.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A small controller and a rigged object to play it on: bones "Arm" and "Leg" under the root.</summary>
internal static class AnimatorFixture
{
    /// <summary>
    /// Tests depend on these numbers: a 0.2 blend takes two frames of 0.1, and Idle's exit time of
    /// 0.75 falls between two frames. Names tie the JSON to parameters, bones and event methods, so
    /// a rename must be made on both sides. Upper starts at weight 0, which leaves Arm to the Base
    /// layer until a test raises it.
    /// </summary>
    public const string Controller = """
    {
      "parameters": [
        { "name": "Run", "type": "Bool" },
        { "name": "Jump", "type": "Trigger" },
        { "name": "Mode", "type": "Int" },
        { "name": "Pace", "type": "Float", "default": 1 }
      ],
      "layers": [
        {
          "name": "Base",
          "defaultState": "Idle",
          "states": [
            { "name": "Idle", "tag": "Ground", "length": 1, "loop": true,
              "bones": { "Arm": [ { "time": 0, "rotation": [0, 0, 0] } ] },
              "events": [ { "time": 0.5, "function": "Tick" } ] },
            { "name": "Run", "tag": "Ground", "length": 0.5, "loop": true, "speedParameter": "Pace",
              "rootMotion": { "position": [0, 0, 1], "rotation": [0, 0, 0] },
              "bones": { "Arm": [ { "time": 0, "rotation": [90, 0, 0] } ],
                         "Leg": [ { "time": 0, "position": [0, 0, 0] }, { "time": 1, "position": [0, 2, 0] } ] } },
            { "name": "Jump", "tag": "Air", "length": 1, "loop": false,
              "events": [ { "time": 0.5, "function": "Mid", "argument": 7 }, { "time": 1, "function": "Land" } ] },
            { "name": "Look", "length": 1, "loop": true }
          ],
          "transitions": [
            { "from": "Any State", "to": "Jump", "duration": 0, "conditions": [ { "parameter": "Jump", "mode": "If" } ] },
            { "from": "Idle", "to": "Run", "duration": 0.2, "conditions": [ { "parameter": "Run", "mode": "If" } ] },
            { "from": "Run", "to": "Idle", "duration": 0.2, "conditions": [ { "parameter": "Run", "mode": "IfNot" } ] },
            { "from": "Idle", "to": "Look", "duration": 0, "exitTime": 0.75, "conditions": [ { "parameter": "Mode", "mode": "Equals", "threshold": 2 } ] },
            { "from": "Jump", "to": "Idle", "duration": 0, "exitTime": 1 }
          ]
        },
        {
          "name": "Upper",
          "weight": 0,
          "states": [ { "name": "Wave", "length": 1, "loop": true, "bones": { "Arm": [ { "time": 0, "rotation": [0, 90, 0] } ] } } ]
        }
      ]
    }
    """;

    public static AnimatorController Parse() => AnimatorController.Parse(Controller, "test controller");

    public static (Animator Animator, Transform Arm, Transform Leg, EventRecorder Events) Build()
    {
        var root = new GameObject("Rig");
        // Bones are found by object name, so this must match the key under "bones".
        var arm = new GameObject("Arm").Transform;
        arm.SetParent(root.Transform);
        var leg = new GameObject("Leg").Transform;
        leg.SetParent(root.Transform);
        var events = root.AddComponent<EventRecorder>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = Parse();
        return (animator, arm, leg, events);
    }
}

internal sealed class EventRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Called by name through the clip event, so it looks unreferenced from C#.
    /// </summary>
    private void Tick() => Calls.Add("Tick");

    /// <summary>
    /// The JSON argument 7 arrives as an int and gives "Mid 7".
    /// </summary>
    private void Mid(int value) => Calls.Add("Mid " + value);

    private void Land() => Calls.Add("Land");
}
