using System.Text.Json;

namespace Outside.Analytics;

/// <summary>
/// The simulated Firebase client: the dependency check and Firebase Analytics. Every event it receives becomes one
/// JSON line of "firebase-events.jsonl" in the persistent data folder (and a line of the run's log), with its
/// parameters in order and whether collection was on. Main thread only.
/// </summary>
public sealed class FirebaseAnalyticsClient
{
    public const string EventsFileName = "firebase-events.jsonl";
    public const string ParameterLevelName = "level_name";
    public const string ParameterValue = "value";
    public const string EventAdImpression = "ad_impression";

    private const string Service = "Firebase";

    private static readonly RuntimeLocal<FirebaseAnalyticsClient> Instances = new();

    private readonly CallQueue queue;
    private readonly JsonLinesFile events = new(Service, EventsFileName);

    public FirebaseAnalyticsClient(FirebaseSettings? settings = null)
    {
        Settings = settings ?? new FirebaseSettings();
        queue = CallQueue.Current;
    }

    public static FirebaseAnalyticsClient Current => Instances.Get(() => new FirebaseAnalyticsClient(FirebaseSettings.Load()));

    public static void SetCurrent(FirebaseAnalyticsClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public FirebaseSettings Settings { get; }

    public bool IsCollectionEnabled { get; private set; } = true;

    public string EventsFilePath => events.Path;

    /// <summary>
    /// Checks (and would fix) what Firebase needs. The task completes with the settings' answer inside the frame
    /// loop on the main thread, never before the next frame; awaited on the main thread, code resumes there.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        OutsideLog.Info(Service, "CheckAndFixDependenciesAsync");
        var result = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        var status = Settings.dependencyStatus;
        queue.After(OutsideSettings.Seconds(Settings.checkDelay), () =>
        {
            OutsideLog.Info(Service, $"dependency status {status}");
            result.SetResult(status);
        });
        return result.Task;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        IsCollectionEnabled = enabled;
        OutsideLog.Info(Service, $"SetAnalyticsCollectionEnabled {enabled}");
    }

    public void LogEvent(string name) => LogEvent(name, Array.Empty<FirebaseParameter>());

    public void LogEvent(string name, string parameterName, string? parameterValue) => LogEvent(name, new FirebaseParameter(parameterName, parameterValue));

    public void LogEvent(string name, string parameterName, double parameterValue) => LogEvent(name, new FirebaseParameter(parameterName, parameterValue));

    public void LogEvent(string name, params FirebaseParameter[] parameters) =>
        events.Write("event", w =>
        {
            w.WriteString("name", name);
            w.WriteStartArray("parameters");
            foreach (var p in parameters ?? Array.Empty<FirebaseParameter>()) WriteParameter(w, p);
            w.WriteEndArray();
            w.WriteBoolean("collected", IsCollectionEnabled);
        });

    private static void WriteParameter(Utf8JsonWriter w, FirebaseParameter? parameter)
    {
        if (parameter is null) return;
        w.WriteStartObject();
        w.WriteString("name", parameter.Name);
        w.WritePropertyName("value");
        JsonLinesFile.WriteValue(w, parameter.Value);
        w.WriteEndObject();
    }
}
