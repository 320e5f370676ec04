using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Velqors.QA;

/// <summary>
/// The tester's choice of remote variables: the QA check's answer split into A/B-test cohorts (grouped by test) and
/// configs (grouped by build), the set of chosen ids (at most one cohort per test) and whether the choice is the
/// live one.
/// </summary>
public sealed class VQQAManualConfigController
{
    private readonly List<JsonObject> _allCohorts = new();
    private readonly List<JsonObject> _allConfigs = new();
    private readonly Dictionary<string, JsonObject> _cohortsLookup = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonObject> _configsLookup = new(StringComparer.Ordinal);
    private readonly HashSet<string> _enabledVariableIds = new(StringComparer.Ordinal);
    private bool _isLiveMode;

    /// <summary>Cohorts by A/B-test name, names ascending.</summary>
    public SortedDictionary<string, List<JsonObject>> ABTests { get; } = new(StringComparer.Ordinal);

    /// <summary>Configs by build, builds descending ("Global" for configs of every build).</summary>
    public SortedDictionary<string, List<JsonObject>> GroupedConfigs { get; } =
        new(Comparer<string>.Create((a, b) => string.CompareOrdinal(b, a)));

    public int EnabledVariablesCount => _enabledVariableIds.Count;

    public bool IsLiveMode => _isLiveMode;

    /// <summary>A member of an item as text; a missing member reads as empty.</summary>
    public static string Read(JsonObject item, string key) => item[key] switch
    {
        null => "",
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        var other => other.ToJsonString(),
    };

    public void LoadCachedRemoteVariables()
    {
        ParseRemoteVariables(VQQAModePersistenceClient.GetAllVariables());
        RestorePrefsSettings();
    }

    /// <summary>An answer that is not a JSON array leaves the lists empty and is logged.</summary>
    public void ParseRemoteVariables(string answer)
    {
        _allCohorts.Clear();
        _allConfigs.Clear();
        _cohortsLookup.Clear();
        _configsLookup.Clear();
        _enabledVariableIds.Clear();
        ABTests.Clear();
        GroupedConfigs.Clear();
        foreach (var item in Items(answer))
        {
            string type = Read(item, Consts.KEY_TYPE);
            string id = Read(item, Consts.KEY_ID);
            if (type == Consts.VALUE_ABTEST)
            {
                _allCohorts.Add(item);
                _cohortsLookup[id] = item;
                Group(ABTests, Read(item, Consts.KEY_NAME)).Add(item);
            }
            else if (type == Consts.VALUE_CONFIG)
            {
                _allConfigs.Add(item);
                _configsLookup[id] = item;
                string build = Read(item, Consts.KEY_BUILD);
                Group(GroupedConfigs, build.Length == 0 ? Consts.GROUP_GLOBAL_CONFIGS : build).Add(item);
            }
        }
    }

    /// <summary>The stored choice, keeping only ids of the parsed answer; a stored live choice stays live.</summary>
    public void RestorePrefsSettings()
    {
        _enabledVariableIds.Clear();
        foreach (var item in Items(VQQAModePersistenceClient.GetEnabledVariables()))
        {
            string id = Read(item, Consts.KEY_ID);
            if (_cohortsLookup.ContainsKey(id) || _configsLookup.ContainsKey(id)) _enabledVariableIds.Add(id);
        }
        _isLiveMode = VQQAModePersistenceClient.GetQAMode() == VQQAMode.auto;
    }

    public void OnCohortToggleChanged(string id, bool isOn)
    {
        _isLiveMode = false;
        if (!_cohortsLookup.TryGetValue(id, out var cohort)) return;
        string test = Read(cohort, Consts.KEY_NAME);
        foreach (var other in _allCohorts)
            if (Read(other, Consts.KEY_NAME) == test) SetVariableEnabled(other, false);
        SetVariableEnabled(id, isOn);
    }

    public void OnConfigToggleChanged(string id, bool isOn)
    {
        _isLiveMode = false;
        SetVariableEnabled(id, isOn);
    }

    public void SetVariableEnabled(string id, bool isOn)
    {
        if (isOn) _enabledVariableIds.Add(id);
        else _enabledVariableIds.Remove(id);
    }

    public void SetVariableEnabled(JsonObject item, bool isOn) => SetVariableEnabled(Read(item, Consts.KEY_ID), isOn);

    public bool IsVariableEnabled(string id) => _enabledVariableIds.Contains(id);

    public void ClearSelection()
    {
        _isLiveMode = false;
        _enabledVariableIds.Clear();
    }

    public void ClearConfigsSelection()
    {
        foreach (var config in _allConfigs) SetVariableEnabled(config, false);
    }

    /// <summary>Every approved config without a device id, and no other config; cohorts keep their state.</summary>
    public void EnableOnlyLiveConfigs()
    {
        ClearConfigsSelection();
        foreach (var config in _allConfigs)
            if (Read(config, Consts.KEY_DEVICE_ID).Length == 0 && Read(config, Consts.KEY_STATUS) == Consts.VALUE_STATUS_APPROVED)
                SetVariableEnabled(config, true);
    }

    public void SetToLiveVariables()
    {
        _isLiveMode = true;
        EnableOnlyLiveConfigs();
    }

    /// <summary>The chosen cohorts, then the chosen configs, each in the answer's order, as a JSON array.</summary>
    public string GetEnabledVariables()
    {
        var array = new JsonArray();
        foreach (var item in _allCohorts.Concat(_allConfigs))
            if (IsVariableEnabled(Read(item, Consts.KEY_ID))) array.Add(item.DeepClone());
        return array.ToJsonString();
    }

    public bool GetCachedAdsEnabled() => VQQAModePersistenceClient.GetAdsEnabled();

    public bool HasEverBeenSetup() => VQQAModePersistenceClient.GetQAMode() != VQQAMode.unknown;

    /// <summary>Stores the ads switch, and the choice when it changed; true when it changed (the app must restart).</summary>
    public bool Submit(bool adsEnabled)
    {
        var mode = _isLiveMode ? VQQAMode.auto : VQQAMode.manual;
        string text = GetEnabledVariables();
        VQQAModePersistenceClient.SaveAdsEnabled(adsEnabled);
        if (VQQAModePersistenceClient.GetQAMode() == mode && VQQAModePersistenceClient.GetEnabledVariables() == text) return false;
        VQQAModePersistenceClient.SaveEnabledVariables(text);
        VQQAModePersistenceClient.SaveQAMode(mode);
        return true;
    }

    private static List<JsonObject> Group(SortedDictionary<string, List<JsonObject>> groups, string key)
    {
        if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<JsonObject>();
        return list;
    }

    private static IEnumerable<JsonObject> Items(string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error("[VQ QA] The remote variables are not JSON: " + e.Message);
            yield break;
        }
        if (root is not JsonArray array)
        {
            Log.Error("[VQ QA] The remote variables are not a JSON array.");
            yield break;
        }
        foreach (var node in array)
            if (node is JsonObject item) yield return item;
    }
}
