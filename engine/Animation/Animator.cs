using Engine.Storage;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object: parameters drive transitions between states, state poses
/// drive the child transforms named as bones (blended during transitions and across layers), clip events call methods
/// on this object's behaviours, and with <see cref="applyRootMotion"/> the states' root motion moves this object.
/// Stepped once a frame after Update by the <see cref="AnimatorSystem"/>, by scaled time times <see cref="speed"/>.
/// Disabling keeps the pose; enabling again restarts the layers at their default states (parameters keep their
/// values). Bones are found by name below this object ("." is this object itself) and animated properties on this
/// object's behaviours on the first step; <see cref="Rebind"/> finds them again.
/// </summary>
public sealed partial class Animator : Behaviour
{
    /// <summary>Resource path of the controller ("animators/Humanoid"), loaded at Awake when no controller is set.</summary>
    public string controllerPath = "";

    /// <summary>Multiplies the time of every layer; 0 freezes the animator.</summary>
    public float speed = 1f;

    /// <summary>Lets the states' root motion move and turn this object.</summary>
    public bool applyRootMotion;

    [SerializeField] private AnimatorController? controller;

    private LayerPlayback[] layers = Array.Empty<LayerPlayback>();
    private float[] values = Array.Empty<float>();
    private Transform?[]? bones;
    private Vector3[] restPositions = Array.Empty<Vector3>();
    private Quaternion[] restRotations = Array.Empty<Quaternion>();
    private PropertyBinding?[] properties = Array.Empty<PropertyBinding?>();
    private float[] restValues = Array.Empty<float>();
    private readonly List<ClipEvent> pendingEvents = new();
    private HashSet<string>? warned;
    private bool bound;
    private bool hasRun;
    private bool registered;

    /// <summary>The controller played; setting one starts it afresh (parameters at their defaults).</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Bind();
        }
    }

    public int LayerCount => layers.Length;

    /// <summary>Hash of a parameter or state name, for the id overloads.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    /// <summary>Jumps to a state at once, cancelling any transition. <paramref name="layer"/> -1 finds the first layer that has it; "Layer.State" names pick the layer too.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!Resolve(stateName, layer, out int li, out int si))
        {
            WarnOnce("state:" + stateName, $"Animator on {GameObject.Name}: no state '{stateName}' to play.");
            return;
        }
        layers[li].Enter(si, normalizedTime);
    }

    public int GetLayerIndex(string layerName) => controller?.FindLayer(layerName) ?? -1;

    public string GetLayerName(int layer) => Layer(layer)?.Layer.Name ?? "";

    /// <summary>The first layer always weighs 1; a layer with a weight parameter reports that parameter.</summary>
    public float GetLayerWeight(int layer) => Layer(layer) is null ? 0f : EffectiveWeight(layer);

    public void SetLayerWeight(int layer, float weight)
    {
        var lp = Layer(layer);
        if (lp is not null) lp.Weight = Mathf.Clamp01(weight);
    }

    /// <summary>What the layer plays; during a transition, its source. Empty without a controller.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var lp = Layer(layer);
        if (lp is null) return default;
        var s = lp.Layer.States[lp.Current];
        return new AnimatorStateInfo(lp.Layer.Name, s, lp.CurrentTime, StateSpeed(s));
    }

    /// <summary>The destination of the running transition; empty when none runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        var lp = Layer(layer);
        if (lp is null || !lp.InTransition) return default;
        var s = lp.Layer.States[lp.Next];
        return new AnimatorStateInfo(lp.Layer.Name, s, lp.NextTime, StateSpeed(s));
    }

    public bool IsInTransition(int layer) => Layer(layer)?.InTransition ?? false;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layer)
    {
        var lp = Layer(layer);
        return lp is null ? default : new AnimatorTransitionInfo(lp.Transition, lp.TransitionProgress);
    }

    /// <summary>Finds the bones and animated properties again and takes their current values as the rest pose.</summary>
    public void Rebind()
    {
        if (controller is null) return;
        var names = controller.Bones;
        bones = new Transform?[names.Count];
        restPositions = new Vector3[names.Count];
        restRotations = new Quaternion[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            var t = names[i] == "." ? Transform : Transform.FindDeep(names[i]);
            bones[i] = t;
            restPositions[i] = t?.LocalPosition ?? Vector3.Zero;
            restRotations[i] = t?.LocalRotation ?? Quaternion.Identity;
        }
        var propertyNames = controller.Properties;
        properties = new PropertyBinding?[propertyNames.Count];
        restValues = new float[propertyNames.Count];
        for (int i = 0; i < propertyNames.Count; i++)
        {
            properties[i] = PropertyBinding.Find(GameObject, propertyNames[i]);
            if (properties[i] is null) WarnOnce("property:" + propertyNames[i], $"Animator on {GameObject.Name}: no number field '{propertyNames[i]}' to animate.");
            restValues[i] = properties[i]?.Value ?? 0f;
        }
    }

    protected override void Awake()
    {
        if (controller is null && controllerPath.Length > 0)
        {
            try
            {
                controller = AnimatorController.Load(controllerPath);
            }
            catch (ResourceException e)
            {
                Log.Error($"Animator on {GameObject.Name}: {e.Message}");
            }
        }
        if (!bound) Bind();
    }

    protected override void OnEnable()
    {
        if (hasRun)
            foreach (var lp in layers) lp.Enter(lp.Layer.DefaultStateIndex, 0f);
        if (!registered)
        {
            AnimatorSystem.Current.Register(this);
            registered = true;
        }
    }

    protected override void OnDisable()
    {
        if (!registered) return;
        AnimatorSystem.Current.Unregister(this);
        registered = false;
    }

    private void Bind()
    {
        bound = true;
        bones = null;
        hasRun = false;
        if (controller is null)
        {
            layers = Array.Empty<LayerPlayback>();
            values = Array.Empty<float>();
            return;
        }
        values = controller.Parameters.Select(p => p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger ? (p.Default != 0f ? 1f : 0f) : p.Default).ToArray();
        layers = controller.Layers.Select(l => new LayerPlayback(l)).ToArray();
    }

    /// <summary>The layer's playback; null (with a warning, once) when there is no controller; a layer the controller does not have throws.</summary>
    private LayerPlayback? Layer(int layer)
    {
        if (controller is null)
        {
            WarnOnce("no controller", $"Animator on {GameObject.Name} has no controller.");
            return null;
        }
        if ((uint)layer >= (uint)layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"The controller has {layers.Length} layers.");
        return layers[layer];
    }

    private bool Resolve(string stateName, int layer, out int li, out int si)
    {
        li = -1;
        si = -1;
        if (controller is null) return false;
        int dot = stateName.IndexOf('.');
        if (layer < 0 && dot > 0)
        {
            int named = controller.FindLayer(stateName[..dot]);
            if (named >= 0 && layers[named].Layer.FindState(stateName[(dot + 1)..]) is var s and >= 0)
            {
                li = named;
                si = s;
                return true;
            }
        }
        for (int i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            si = layers[i].Layer.FindState(stateName);
            if (si < 0) continue;
            li = i;
            return true;
        }
        return false;
    }

    private float EffectiveWeight(int layer)
    {
        if (layer == 0) return 1f;
        var lp = layers[layer];
        int p = lp.Layer.WeightParameterIndex;
        return p >= 0 ? Mathf.Clamp01(values[p]) : lp.Weight;
    }

    private float StateSpeed(AnimatorState s)
    {
        float v = s.Speed * speed;
        if (s.SpeedParameterIndex >= 0) v *= values[s.SpeedParameterIndex];
        return v;
    }

    private void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(key)) Log.Warning(message);
    }
}
