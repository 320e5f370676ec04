using System.Globalization;
using System.Reflection;
using Engine;
using Velqors.Core;
using Velqors.RemoteConfig;

namespace Game.Remote;

/// <summary>
/// The game's registry of named remote values. Each time the SDK's remote config reports, every SDK value is
/// copied into the registry and the records' callbacks are called. Created right after the SDK's modules, so that
/// its <see cref="Instance"/> exists when other components register.
/// </summary>
[ExecutionOrder(-41)]
public sealed class RemoteConfigueManager : Behaviour
{
    public static RemoteConfigueManager? Instance;

    /// <summary><see cref="Instance"/> while it is alive, else null.</summary>
    internal static RemoteConfigueManager? Live => Instance ? Instance : null;

    /// <summary>Filled only by <see cref="LoadValuesFromNimbValues"/>.</summary>
    public Dictionary<string, object?> values = new(StringComparer.Ordinal);

    public Dictionary<string, NimbValue> nimbValues = new(StringComparer.Ordinal);

    /// <summary>Raised after every copy.</summary>
    public event Action? onRemoteConfigInit;

    private VQModuleCallbacks? _callbacks;
    private bool _copiedSinceCreation;

    protected override void Awake()
    {
        Instance = this;
        // Subscribed at creation (not before the first frame) so that a report in between is not missed.
        _callbacks = VQRemoteConfig.Callbacks;
        _callbacks.OnInitialized += OnRemoteConfigReported;
    }

    protected override void Start()
    {
        // The SDK may have reported before this manager existed (a world scene after the loading scene): copy now,
        // once the components created with this one have registered.
        if (_copiedSinceCreation) return;
        var manager = FindObjectOfType<VQRemoteConfigManager>();
        if (manager is not null && manager.InitializationStatus == InitializationStatus.COMPLETED) FetchComplete();
    }

    protected override void OnDestroy()
    {
        if (_callbacks is not null) _callbacks.OnInitialized -= OnRemoteConfigReported;
        _callbacks = null;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Adds a record; a name already registered throws and leaves the first record in place.</summary>
    public void AddNimbValue(string valueName, NimbValue nimbValue) => nimbValues.Add(valueName, nimbValue);

    public void AddNimbValueFromAttributes()
    {
    }

    /// <summary>Copies every SDK value into the registry and calls the records' callbacks.</summary>
    public void FetchComplete()
    {
        _copiedSinceCreation = true;
        Log.Info("Fetch Complete");
        var sdkValues = VQSingleton<VQRemoteConfigManager>.Instance.ValuesDictionary;
        foreach (var (key, value) in sdkValues.ToArray())
        {
            Log.Info("RemoteConfigueManager [Loaded] : " + key + " : " + Text(value));
            if (nimbValues.TryGetValue(key, out var record))
            {
                Log.Info("RemoteConfigueManager [" + key + "] old value : " + Text(record.value) + " new value : " + Text(value));
                record.value = value;
                // One failing callback must not keep the other values from arriving.
                try
                {
                    record.fetchedCallback?.Invoke(value);
                }
                catch (Exception e)
                {
                    Log.Error("RemoteConfigueManager callback of " + key + " failed : " + e.Message + " : " + e.StackTrace);
                }
            }
            else
            {
                nimbValues[key] = new NimbValue(value);
            }
        }
        onRemoteConfigInit?.Invoke();
        Log.Info("Fetch Complete done");
    }

    /// <summary>Registers a record for every public field marked <see cref="NimbValueAttribute"/> of the loaded components.</summary>
    public void LoadValuesFromNimbValues()
    {
        values.Clear();
        Log.Info("57-remoteConfigManager");
        foreach (var component in FindObjectsOfType<Component>())
        {
            Log.Info("61-remoteConfigManager");
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                Log.Info("67-remoteConfigManager");
                var attribute = field.GetCustomAttribute<NimbValueAttribute>();
                if (attribute is null) continue;
                Log.Info("72-remoteConfigManager");
                var owner = component;
                var target = field;
                string name = attribute.customeName ? attribute.valueName : field.Name;
                AddNimbValue(name, new NimbValue(field.GetValue(owner), v => target.SetValue(owner, Convert(v, target.FieldType))));
            }
        }
        Log.Info("82-remoteConfigManager");
        foreach (var (name, record) in nimbValues) values[name] = record.value;
    }

    private void OnRemoteConfigReported(bool success) => FetchComplete();

    private static object? Convert(object? value, Type type)
    {
        if (value is null || type.IsInstanceOfType(value)) return value;
        return System.Convert.ChangeType(value, Nullable.GetUnderlyingType(type) ?? type, CultureInfo.InvariantCulture);
    }

    private static string Text(object? value) => System.Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
