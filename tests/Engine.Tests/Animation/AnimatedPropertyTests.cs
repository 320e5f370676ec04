/*
 * Plays a looping state on an Animator and checks that its curves reach a component's int field,
 * its float property and the object's own rotation. The fixture advances 0.1 s per step, so the
 * expected values follow from the keys in Swing.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatedPropertyTests
{
    private const string Swing = """
    {
      "layers": [ { "name": "Base", "states": [ {
        "name": "Swing", "length": 1, "loop": true,
        "bones": { ".": [ { "time": 0, "rotation": [0, 0, -60] }, { "time": 0.5, "rotation": [0, 0, 60] }, { "time": 1, "rotation": [0, 0, -60] } ] },
        "properties": { "Arrow.angel": [ { "time": 0, "value": 2 }, { "time": 0.5, "value": 5 }, { "time": 1, "value": 2 } ],
                        "Glow": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1 } ] }
      } ] } ]
    }
    """;

    private sealed class Arrow : Behaviour
    {
        public int angel = 0;

        public float Glow { get; set; }
    }

    [Fact]
    public void State_DrivesNumberFields_AndItsOwnObject_UntilDisabled()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var arrow = w.Add<Arrow>("Arrow");
        var anim = arrow.GameObject.AddComponent<Animator>();
        anim.Controller = AnimatorController.Parse(Swing, "swing");

        w.Step(2);
        // At 0.2 s the curve is at 2 + 3 * 0.4 = 3.2, which the int field holds as 3.
        Assert.Equal(3, arrow.angel);
        Assert.Equal(0.2f, arrow.Glow, 4);
        w.Step(2);
        Assert.Equal(4, arrow.angel);
        // At 0.4 s the swing is at -60 + 120 * 0.8 = 36 degrees.
        Assert.Equal(36f, Mathf.DeltaAngle(0f, arrow.Transform.LocalEulerAngles.Z), 2);

        // Three more steps of a running animator would move both values, so unchanged ones show
        // that it has stopped writing.
        anim.Enabled = false;
        w.Step(3);
        Assert.Equal(4, arrow.angel);
        Assert.Equal(36f, Mathf.DeltaAngle(0f, arrow.Transform.LocalEulerAngles.Z), 2);
    }
}
