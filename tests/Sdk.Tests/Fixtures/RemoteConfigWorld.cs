using System.Text.Json.Nodes;
using Engine.Scenes;
using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.Requests;

namespace Sdk.Tests.Fixtures;

/// <summary>
/// One start of the app with the remote-config provider on, talking to <c>backendAddress</c>: a fresh process as
/// far as the provider knows (unless <c>sameProcess</c>), keys registered from code before any first frame, and
/// every report of the remote config recorded. Several starts on one data folder are the same device's sessions.
/// </summary>
public sealed class RemoteConfigWorld : IDisposable
{
    public const string Scene = "RemoteLoading";

    /// <summary>Keys the test scene registers from code, with their defaults.</summary>
    public static readonly IReadOnlyDictionary<string, object?> CodeDefaults = new Dictionary<string, object?>
    {
        ["Probe"] = 0,
        ["Shared"] = "default",
        ["Flag"] = false,
        ["Single"] = 0d,
    };

    private readonly string previousAddress;

    public RemoteConfigWorld(string backendAddress, string? dataDirectory = null, DateTime? utcNow = null, float frameDelta = 0.001f,
        bool sameProcess = false)
    {
        previousAddress = VQBackendSettings.Instance.backendAddress;
        VQBackendSettings.Instance.backendAddress = backendAddress;
        if (!sameProcess) VQKSRemoteConfig.isInit = false;
        World = new SdkWorld(dataDirectory, utcNow, frameDelta, [new SceneDefinition(Scene, _ => Place())], remoteFetch: true);
        SceneManager.LoadScene(Scene);
    }

    public SdkWorld World { get; }

    /// <summary>The flags of every OnInitialized of the remote config, in order.</summary>
    public List<bool> Reports { get; } = new();

    public string CachePath => Path.Combine(World.DataDirectory, Cache.FILE_NAME);

    public JsonObject CacheRoot => JsonNode.Parse(File.ReadAllText(CachePath))!.AsObject();

    public VQABTest? CurrentTest => VQRemoteConfig.CurrentABTest;

    /// <summary>Runs frames (real time passing) until the remote config has reported.</summary>
    public void RunUntilReported() =>
        Assert.True(World.StepUntilRealtime(() => Reports.Count > 0), "no report:\n" + string.Join("\n", World.Lines.Select(l => l.Text)));

    public void Dispose()
    {
        World.Dispose();
        VQBackendSettings.Instance.backendAddress = previousAddress;
    }

    private void Place()
    {
        VQSdkObjects.PlaceInScene();
        World.RecordEvents();
        foreach (var (key, value) in CodeDefaults) VQRemoteConfig.AddDefaultValue(key, value);
        VQRemoteConfig.Callbacks.OnInitialized += Reports.Add;
    }
}
