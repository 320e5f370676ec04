/*
 * Loads the animator controllers that ship as resources and feeds small faulty ones to the parser.
 * The shipped files must load, have states in every layer and, for three of them, contain the
 * names their users look up. Faulty JSON must be refused with a ResourceException that names both
 * the source and the fault.
 */
using Engine.Animation;
using Engine.Storage;

namespace Engine.Tests.Animation;

public class AnimatorControllerTests
{
    public static TheoryData<string> ControllerFiles()
    {
        var data = new TheoryData<string>();
        // The rows come from the resource folder, so a controller file added there is checked
        // without a change here.
        foreach (var path in Resources.List(AnimatorController.Folder)) data.Add(path);
        return data;
    }

    [Theory]
    [MemberData(nameof(ControllerFiles))]
    public void EveryControllerFile_LoadsAndChecks(string path)
    {
        var c = AnimatorController.Load(path);
        Assert.NotEmpty(c.Layers);
        Assert.All(c.Layers, l => Assert.NotEmpty(l.States));
    }

    [Fact]
    public void ExampleControllers_HaveWhatTheirUsersExpect()
    {
        var humanoid = AnimatorController.Load("Humanoid");
        // The attack state must also carry the AttackHit event, not just exist under its name.
        Assert.Contains(humanoid.Layers[0].States, s => s.Name == "Attack" && s.Events.Any(e => e.Function == "AttackHit"));
        var hands = AnimatorController.Load("animators/Hands");
        // The index must be above 0, so IdleLayer may not be the first layer; the parameter and
        // state lookups below accept 0.
        Assert.True(hands.FindLayer("IdleLayer") > 0);
        foreach (var name in new[] { "RightShoot_V", "LeftShoot_V", "Hold_V", "Fall", "Throw", "IgnoreThrow", "Change", "IgnoreChange", "Left Charge", "Right Charge", "Punch", "Jump", "Crawl" })
            Assert.True(hands.FindParameter(name) >= 0, name);
        var enemy = AnimatorController.Load("Enemy");
        Assert.True(enemy.Layers[0].FindState("Walk") >= 0);
    }

    /// <summary>
    /// Each JSON text has one fault, so the expected words can only come from that check. For
    /// example, the key at time 2 lies outside the allowed 0..1, and a Float parameter cannot be
    /// used with the mode "If".
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "B", "exitTime": 1 } ] } ] }""", "no state 'B'")]
    [InlineData("""{ "parameters": [ { "name": "P", "type": "Float" } ], "layers": [ { "name": "L", "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "A", "conditions": [ { "parameter": "P", "mode": "If" } ] } ] } ] }""", "does not fit Float")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "A" } ], "transitions": [ { "from": "Any State", "to": "A" } ] } ] }""", "needs conditions or an exit time")]
    [InlineData("""{ "parameters": [ { "name": "P", "type": "Bool" }, { "name": "P", "type": "Int" } ], "layers": [ { "name": "L", "states": [ { "name": "A" } ] } ] }""", "defined twice")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "A", "bones": { "Arm": [ { "time": 2, "rotation": [0, 0, 0] } ] } } ] } ] }""", "outside 0..1")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "A", "length": 0 } ] } ] }""", "length must be above 0")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "A", "bones": { "Arm": [ { "time": 0, "rotation": [0, 0] } ] } } ] } ] }""", "[x, y, z]")]
    [InlineData("""{ "layers": [] }""", "at least one layer")]
    public void Parse_RejectsBadControllers_NamingTheFault(string json, string reason)
    {
        var e = Assert.Throws<ResourceException>(() => AnimatorController.Parse(json, "bad.json"));
        // The name passed to Parse must come back in the message, so that a fault can be traced to
        // its file.
        Assert.Contains("bad.json", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Load_OfMissingController_Throws() =>
        Assert.Throws<ResourceException>(() => AnimatorController.Load("NoSuchController"));
}
