using System.Text.Json;
using Engine.Storage;

namespace Engine.Animation;

/// <summary>
/// An animator's data: parameters and layers of states and transitions, read from a JSON file under
/// resources/animators/. Loaded controllers are checked once (unknown states or parameters, conditions that do not
/// fit their parameter, keys and events outside 0..1 are errors naming the file) and then shared, unchanged, by
/// every animator that uses them. The file:
/// <code>
/// { "parameters": [ { "name": "Run", "type": "Bool" }, { "name": "Attack", "type": "Trigger" }, { "name": "Pace", "type": "Float", "default": 1 } ],
///   "layers": [ { "name": "Base Layer", "weight": 1, "weightParameter": null, "defaultState": "Idle",
///     "states": [ { "name": "Idle", "tag": "", "length": 1, "loop": true, "speed": 1, "speedParameter": "Pace",
///                   "rootMotion": { "position": [0, 0, 0], "rotation": [0, 0, 0] },
///                   "bones": { "Arm": [ { "time": 0, "position": [0, 1, 0], "rotation": [0, 0, 0] } ] },
///                   "properties": { "Arrow.angel": [ { "time": 0, "value": 2 }, { "time": 1, "value": 5 } ] },
///                   "events": [ { "time": 0.5, "function": "Step", "argument": 1 } ] } ],
///     "transitions": [ { "from": "Idle", "to": "Run", "duration": 0.2, "exitTime": null,
///                        "conditions": [ { "parameter": "Run", "mode": "If", "threshold": 0 } ] } ] } ] }
/// </code>
/// Times of keys and events are normalised (0..1 of the state), rotations Euler degrees, durations seconds.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The source of transitions that may leave any state.</summary>
    public const string AnyState = "Any State";

    public const string Folder = "animators";

    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> parameterHashIndex = new();
    private readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> propertyIndex = new(StringComparer.Ordinal);
    private bool prepared;

    /// <summary>The resource path it was loaded from, or the source given to <see cref="Parse"/>.</summary>
    public string Name { get; set; } = "";

    public List<AnimatorParameter> Parameters { get; set; } = new();
    public List<AnimatorLayer> Layers { get; set; } = new();

    /// <summary>Every bone name any state poses, in a fixed order.</summary>
    internal List<string> Bones { get; } = new();

    /// <summary>Every property name any state animates, in a fixed order.</summary>
    internal List<string> Properties { get; } = new();

    /// <summary>Loads "animators/Name" (or any resource path); throws <see cref="ResourceException"/> when missing or invalid.</summary>
    public static AnimatorController Load(string path)
    {
        if (!path.Contains('/')) path = Folder + "/" + path;
        var c = Resources.Load<AnimatorController>(path) ?? throw new ResourceException(path, "no such animator controller");
        lock (c.parameterIndex)
        {
            if (!c.prepared) c.Prepare(path);
        }
        return c;
    }

    /// <summary>Reads and checks a controller from JSON text; errors name <paramref name="source"/>.</summary>
    public static AnimatorController Parse(string json, string source)
    {
        var c = Resources.Parse<AnimatorController>(json, source);
        c.Prepare(source);
        return c;
    }

    public int FindParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The parameter whose <see cref="Animator.StringToHash"/> is <paramref name="hash"/>, or -1.</summary>
    public int FindParameter(int hash) => parameterHashIndex.TryGetValue(hash, out int i) ? i : -1;

    public int FindLayer(string name) => Layers.FindIndex(l => l.Name == name);

    internal int FindBone(string name) => boneIndex.TryGetValue(name, out int i) ? i : -1;

    private void Prepare(string source)
    {
        Name = source;
        void Fail(string reason) => throw new ResourceException(source, reason);

        // A failed check may be retried on the same cached object: start the indices afresh.
        parameterIndex.Clear();
        parameterHashIndex.Clear();
        boneIndex.Clear();
        propertyIndex.Clear();
        Bones.Clear();
        Properties.Clear();
        foreach (var layer in Layers) layer.StateIndex.Clear();

        for (int i = 0; i < Parameters.Count; i++)
        {
            var p = Parameters[i];
            if (string.IsNullOrEmpty(p.Name)) Fail($"parameter {i} has no name");
            if (!parameterIndex.TryAdd(p.Name, i)) Fail($"parameter '{p.Name}' is defined twice");
            parameterHashIndex.TryAdd(Animator.StringToHash(p.Name), i);
        }
        if (Layers.Count == 0) Fail("a controller needs at least one layer");
        foreach (var layer in Layers)
        {
            if (layer.States.Count == 0) Fail($"layer '{layer.Name}' has no states");
            layer.WeightParameterIndex = layer.WeightParameter is null ? -1 : ParameterOf(layer.WeightParameter, AnimatorParameterType.Float, Fail);
            foreach (var state in layer.States) PrepareState(layer, state, Fail);
            layer.DefaultStateIndex = layer.DefaultState is null ? 0 : layer.FindState(layer.DefaultState);
            if (layer.DefaultStateIndex < 0) Fail($"layer '{layer.Name}': no default state '{layer.DefaultState}'");
            PrepareTransitions(layer, Fail);
        }
        foreach (var layer in Layers)
            foreach (var state in layer.States)
            {
                var tracks = new BoneTrack?[Bones.Count];
                foreach (var (bone, keys) in state.Bones) tracks[boneIndex[bone]] = new BoneTrack(keys);
                state.Tracks = tracks;
                var properties = new PropertyTrack?[Properties.Count];
                foreach (var (property, keys) in state.Properties) properties[propertyIndex[property]] = new PropertyTrack(keys);
                state.PropertyTracks = properties;
            }
        prepared = true;
    }

    private void PrepareState(AnimatorLayer layer, AnimatorState state, Action<string> fail)
    {
        string where = $"state '{layer.Name}.{state.Name}'";
        if (string.IsNullOrEmpty(state.Name)) fail($"layer '{layer.Name}' has a state without a name");
        if (!layer.StateIndex.TryAdd(state.Name, layer.StateIndex.Count)) fail($"{where} is defined twice");
        if (!(state.Length > 0f)) fail($"{where}: the length must be above 0");
        if (!(state.Speed >= 0f)) fail($"{where}: the speed cannot be negative");
        state.SpeedParameterIndex = state.SpeedParameter is null ? -1 : ParameterOf(state.SpeedParameter, AnimatorParameterType.Float, fail);
        foreach (var (bone, keys) in state.Bones)
        {
            if (keys.Count == 0) fail($"{where}: bone '{bone}' has no keys");
            foreach (var k in keys)
                if (k.Time is < 0f or > 1f) fail($"{where}: a key of bone '{bone}' is at {k.Time}, outside 0..1");
            if (boneIndex.TryAdd(bone, Bones.Count)) Bones.Add(bone);
        }
        foreach (var (property, keys) in state.Properties)
        {
            if (string.IsNullOrEmpty(property)) fail($"{where}: a property has no name");
            if (keys.Count == 0) fail($"{where}: property '{property}' has no keys");
            foreach (var k in keys)
                if (k.Time is < 0f or > 1f) fail($"{where}: a key of property '{property}' is at {k.Time}, outside 0..1");
            if (propertyIndex.TryAdd(property, Properties.Count)) Properties.Add(property);
        }
        foreach (var e in state.Events)
        {
            if (string.IsNullOrEmpty(e.Function)) fail($"{where}: a clip event has no function");
            if (e.Time is < 0f or > 1f) fail($"{where}: clip event '{e.Function}' is at {e.Time}, outside 0..1");
            e.Value = e.Argument is { } a ? ArgumentValue(a, $"{where}: clip event '{e.Function}'", fail) : null;
        }
        state.Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    private void PrepareTransitions(AnimatorLayer layer, Action<string> fail)
    {
        var any = new List<AnimatorTransition>();
        var from = new List<AnimatorTransition>[layer.States.Count];
        for (int i = 0; i < from.Length; i++) from[i] = new List<AnimatorTransition>();
        foreach (var t in layer.Transitions)
        {
            string where = $"layer '{layer.Name}', transition '{t.Name}'";
            t.ToIndex = layer.FindState(t.To);
            if (t.ToIndex < 0) fail($"{where}: no state '{t.To}'");
            t.FromIndex = t.From == AnyState ? -1 : layer.FindState(t.From);
            if (t.FromIndex < 0 && t.From != AnyState) fail($"{where}: no state '{t.From}'");
            if (!(t.Duration >= 0f)) fail($"{where}: the duration cannot be negative");
            if (t.Conditions.Count == 0 && t.ExitTime is null) fail($"{where}: a transition needs conditions or an exit time");
            foreach (var c in t.Conditions)
            {
                c.ParameterIndex = FindParameter(c.Parameter);
                if (c.ParameterIndex < 0) fail($"{where}: no parameter '{c.Parameter}'");
                var type = Parameters[c.ParameterIndex].Type;
                bool fits = c.Mode switch
                {
                    ConditionMode.If or ConditionMode.IfNot => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                    ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Int or AnimatorParameterType.Float,
                    _ => type == AnimatorParameterType.Int,
                };
                if (!fits) fail($"{where}: condition {c.Mode} does not fit {type} parameter '{c.Parameter}'");
            }
            if (t.FromIndex < 0) any.Add(t);
            else from[t.FromIndex].Add(t);
        }
        layer.AnyStateTransitions = any.ToArray();
        layer.TransitionsFrom = from.Select(l => l.ToArray()).ToArray();
    }

    private int ParameterOf(string name, AnimatorParameterType type, Action<string> fail)
    {
        int i = FindParameter(name);
        if (i < 0) fail($"no parameter '{name}'");
        else if (Parameters[i].Type != type) fail($"parameter '{name}' must be a {type}");
        return i;
    }

    private static object? ArgumentValue(JsonElement a, string where, Action<string> fail)
    {
        switch (a.ValueKind)
        {
            case JsonValueKind.String: return a.GetString();
            case JsonValueKind.Number: return a.GetDouble();
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.Null: return null;
            default:
                fail($"{where}: the argument must be a string, number or bool");
                return null;
        }
    }
}
