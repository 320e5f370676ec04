using Engine;
using Engine.Storage;
using Outside.Max;
using Velqors.AI.Trackers;
using Velqors.Tools.Utils;

namespace LTV.Predictor;

/// <summary>
/// Gathers the predictor's inputs: the session and revenue trackers (which keep "/sessionTimes.json" and
/// "/adInfos.json", rewritten on every pause), the device-model tracker and the country encoder. The three mapping
/// texts are resource files named by the fields; they are read before the first frame.
/// </summary>
public sealed class PredictionDataFetcher : Behaviour
{
    private const string LogPrefix = "[PredictionDataFetcher] ";

    public TimeSpan trackingDuration = TimeSpan.FromHours(24);
    public string deviceModelMappingFile = "";
    public string countryCodeMappingFile = "";
    public string cpmsPreprocessParams = "";

    /// <summary>Replaces the IP-geolocation lookup (tests); none asks the service.</summary>
    internal Action<Action<Location>>? countryLookUp;

    private readonly SessionTimeTracker _sessionTimeTracker = new();
    private readonly RealTimeRevenueTracker _realTimeRevenueTracker = new();
    private readonly DeviceModelTracker _deviceModelTracker = new();
    private readonly CountryEncoder _countryEncoder = new();

    /// <summary>The 15 standardised revenue features, computed anew at each read.</summary>
    /// <exception cref="InvalidOperationException">The standardisation parameters did not load.</exception>
    public float[] FirstDaysRevenues => _realTimeRevenueTracker.FirstDaysRevenues();

    public string? CountryCode => _countryEncoder.CountryCode;

    public float[] EncodedCountryCode => _countryEncoder.EncodedCountryCode;

    public string DeviceModel => _deviceModelTracker.DeviceModel;

    public float[] EncodedDeviceModel => _deviceModelTracker.EncodedDeviceModel;

    internal RealTimeRevenueTracker RealTimeRevenueTracker => _realTimeRevenueTracker;

    /// <summary><paramref name="randomizedCPMData"/> (or <see cref="FirstDaysRevenues"/> when none), then the country values.</summary>
    public float[] GetPreprocessedData(float[]? randomizedCPMData = null) =>
        (randomizedCPMData ?? FirstDaysRevenues).Concat(EncodedCountryCode).ToArray();

    protected override void Start()
    {
        _sessionTimeTracker.Init(trackingDuration);
        _realTimeRevenueTracker.Init(Text(cpmsPreprocessParams), _sessionTimeTracker.FirstStartTime, trackingDuration, MaxClient.Current);
        _deviceModelTracker.Init(Text(deviceModelMappingFile), MachineInfo.DeviceModel);
        _countryEncoder.Init(Text(countryCodeMappingFile), countryLookUp);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        _sessionTimeTracker.Save();
        _realTimeRevenueTracker.Save();
    }

    protected override void OnDestroy() => _realTimeRevenueTracker.Unsubscribe();

    private static string? Text(string resource)
    {
        if (string.IsNullOrEmpty(resource)) return null;
        var text = Resources.LoadText(resource);
        if (text is null) Log.Info(LogPrefix + "The resource " + resource + " is missing.");
        return text;
    }
}
