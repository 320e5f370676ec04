using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Timing;
using Velqors.Analytics;
using Velqors.Tools.Utils;

namespace Velqors.RemoteConfig;

public abstract partial class VQKSRemoteConfigAbstract<M, C, S>
{
    /// <summary>Reads the cache file; keeps its configurations and its A/B test (the last one) and drops any other member.</summary>
    protected void ReadCache()
    {
        _cache = Cache.GetRoot();
        _cacheAbtest = null;
        _cacheConfigs.Clear();
        foreach (var (name, item) in _cache.ToList())
        {
            switch (TypeOf(item))
            {
                case VALUE_ABTEST:
                    _cacheAbtest = (JsonObject)item!;
                    break;
                case VALUE_CONFIG:
                    _cacheConfigs.Add((JsonObject)item!);
                    break;
                default:
                    _cache.Remove(name);
                    break;
            }
        }
    }

    /// <summary>Parses the answer: its configurations in order, and its A/B test (the last one); other items are ignored.</summary>
    protected void ReadAnswer()
    {
        var answer = JsonNode.Parse(_responseInfo);
        _responseConfigs.Clear();
        _responseAbtest = null;
        IEnumerable<JsonNode?> items = answer switch
        {
            JsonArray array => array,
            JsonObject obj => obj.Select(static m => m.Value),
            _ => throw new JsonException("The answer is neither a JSON array nor a JSON object."),
        };
        foreach (var item in items)
        {
            Log(item?.ToJsonString() ?? "null");
            switch (TypeOf(item))
            {
                case VALUE_CONFIG:
                    _responseConfigs.Add((JsonObject)item!);
                    break;
                case VALUE_ABTEST:
                    _responseAbtest = (JsonObject)item!;
                    break;
            }
        }
    }

    /// <summary>The answer's configurations replace every cached one, each stored under its "name".</summary>
    protected void MergeConfigs()
    {
        foreach (var (name, _) in _cache.Where(m => _cacheConfigs.Any(c => ReferenceEquals(c, m.Value))).ToList())
            _cache.Remove(name);
        foreach (var config in _responseConfigs) _cache[Text(config, KEY_NAME)] = config.DeepClone();
    }

    /// <summary>
    /// A new user enters the answer's test (assigned now; the cohort event is sent). A returning user keeps a valid
    /// cached test unless the answer cancels it, drops a test that is no longer valid, and never enters a new one.
    /// </summary>
    protected void MergeABTest()
    {
        if (isNewUser)
        {
            if (_responseAbtest is null)
            {
                Log("Response doesn't contain any A/B Test");
                return;
            }
            var test = (JsonObject)_responseAbtest.DeepClone();
            string name = Text(test, KEY_NAME);
            Log("Attribution changed with new A/B Test : " + name);
            _cacheAbtest = test;
            VQAnalytics.NewDesignEvent("RemoteConfigCohort:" + Text(test, KEY_ID), 0f);
            test[KEY_START_TS] = WallClock.Now.ToString(CultureInfo.InvariantCulture);
            _cache[name] = test;
            return;
        }
        if (_cacheAbtest is null) return;
        bool cancelled = _responseAbtest is not null
            && Text(_responseAbtest, KEY_NAME) == Text(_cacheAbtest, KEY_NAME)
            && Text(_responseAbtest, KEY_STATUS) == VALUE_CANCELED;
        if (cancelled || !IsValid(_cacheAbtest)) DropCachedTest();
    }

    /// <summary>
    /// Merges every cached item's parameters into the registered values: the configurations in the reverse of
    /// their cache order, then the A/B test, whose parameters therefore win. Unregistered names are ignored.
    /// </summary>
    protected void ApplyCacheToValues()
    {
        var members = _cache.ToList();
        var configs = members.Where(static m => TypeOf(m.Value) == VALUE_CONFIG).Reverse();
        var tests = members.Where(static m => TypeOf(m.Value) == VALUE_ABTEST);
        foreach (var (_, item) in configs.Concat(tests))
        {
            var obj = (JsonObject)item!;
            if (obj.TryGetPropertyValue(KEY_PARAMS, out var parameters))
            {
                if (parameters is JsonObject map)
                    foreach (var (name, value) in map) MergeParameter(name, value);
            }
            else if (obj.TryGetPropertyValue(KEY_PARAM_NAME, out var paramName))
            {
                MergeParameter(SimpleJsonHelpers.TextOf(paramName), obj[KEY_PARAM_VALUE]);
            }
        }
    }

    /// <summary>The manager's current test follows the cached one; without one it is left as it is.</summary>
    protected void RefreshCurrentTest()
    {
        if (_cacheAbtest is null)
        {
            Log("No current A/B Test running.");
            return;
        }
        Manager.CurrentABTest = ToABTest(_cacheAbtest);
    }

    /// <summary>Present, not cancelled, and still maturing: now is before its start plus the maturation days (7 by default).</summary>
    protected static bool IsValid(JsonObject? test)
    {
        if (test is null || Text(test, KEY_STATUS) == VALUE_CANCELED) return false;
        string start = Text(test, KEY_START_TS);
        if (start.Length == 0) return false;
        string maturation = Text(test, KEY_MATURATION_TIME);
        int days = maturation.Length > 0 ? Convert.ToInt32(maturation, CultureInfo.InvariantCulture) : DEFAULT_MATURATION_TIME;
        return WallClock.Now < DateUtils.ConvertInvariant(start).AddDays(days);
    }

    /// <summary>
    /// Removes the cached test. The device is no longer in it, so the current test is cleared as well; the values
    /// its parameters set stay in force until the next start.
    /// </summary>
    private void DropCachedTest()
    {
        foreach (var (name, _) in _cache.Where(m => ReferenceEquals(m.Value, _cacheAbtest)).ToList()) _cache.Remove(name);
        _cacheAbtest = null;
        Manager.CurrentABTest = null;
    }

    private void MergeParameter(string name, JsonNode? node)
    {
        var values = Manager.ValuesDictionary;
        if (!values.ContainsKey(name)) return;
        var value = SimpleJsonHelpers.GetObjectFromJsonNode(node);
        values[name] = value;
        Log(name + " = " + Convert.ToString(value, CultureInfo.CurrentCulture));
    }

    private void LogAnswer()
    {
        foreach (var config in _responseConfigs) Log(config.ToJsonString());
        if (_responseAbtest is null) return;
        foreach (var (name, value) in _responseAbtest)
            Log("[" + name + ", " + (value is JsonValue ? SimpleJsonHelpers.TextOf(value) : value?.ToJsonString() ?? "") + "]");
    }

    private static VQABTest ToABTest(JsonObject item) => new()
    {
        Id = Text(item, KEY_ID),
        Name = Text(item, KEY_NAME),
        StartTs = Text(item, KEY_START_TS),
        EndTs = Text(item, KEY_END_TS),
        MaturationTime = Text(item, KEY_MATURATION_TIME),
        Cohort = Text(item, KEY_COHORT),
        AppId = Text(item, KEY_APP_ID),
        Type = Text(item, KEY_TYPE),
        Platform = Text(item, KEY_OS),
        Build = Text(item, KEY_BUILD),
        Status = Text(item, KEY_STATUS),
        Quality = Text(item, KEY_QUALITY),
        LastUpdateUserId = Text(item, KEY_LAST_UPDATE_USERID),
        UpdateTime = Text(item, KEY_UPDATE_TIME),
    };

    /// <summary>The item's "type" text; empty for anything that is not an object.</summary>
    private static string TypeOf(JsonNode? item) => item is JsonObject obj ? Text(obj, KEY_TYPE) : "";

    private static string Text(JsonObject item, string key) => SimpleJsonHelpers.TextOf(item[key]);
}
