using System.Text.Json.Serialization;
using Engine.Storage;
using Velqors.Core;

/// <summary>Build information set when the app is built ("Velqors/VQBuildInfo").</summary>
public sealed class VQBuildInfo
{
    public const string AssetName = "VQBuildInfo";
    private const string Path = "Velqors/" + AssetName;

    private static VQBuildInfo? _instance;
    private static readonly object _lock = new();

    [JsonInclude]
    private bool _testEnvironment = false;

    /// <summary>The asset, loaded once; an asset that cannot be read is logged and replaced by an empty one.</summary>
    public static VQBuildInfo Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance is not null) return _instance;
                try
                {
                    _instance = Resources.Load<VQBuildInfo>(Path);
                }
                catch (ResourceException e)
                {
                    Engine.Log.Error(e.Message);
                }
                return _instance ??= new VQBuildInfo();
            }
        }
    }

    /// <summary>An Amazon-store build never is; otherwise the asset says (the build runs as the Android app).</summary>
    public bool IsTestEnvironment() => VQMainSettings.settings?.AmazonStoreSetup != true && _testEnvironment;
}
