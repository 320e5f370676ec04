using System.Text;
using System.Text.Json;
using Engine;
using LTV.Predictor;
using Sdk.Tests.Consent;
using Sdk.Tests.Fixtures;
using Velqors.Analytics.FirebaseA;
using Velqors.Core;
using Velqors.Tools.Utils;

namespace Sdk.Tests.Ltv;

/// <summary>
/// An <see cref="SdkWorld"/> whose revenue-prediction objects read fixture files: the given model, a country table
/// where "fr" has 0.75 in column 7 (and "de" 0.5 in column 3), and a standardisation that leaves every feature as
/// it is but the first ((v − 0.05) ÷ 2). The country lookup answers at once; the remote switch is on, with one
/// second of play time between predictions unless <c>remote</c> says otherwise. What the predictor sends to
/// Firebase is in <see cref="Sent"/>.
/// </summary>
internal sealed class LtvWorld : IDisposable
{
    public const int FrColumn = 7;
    public const float FrValue = 0.75f;

    private readonly string files = Path.Combine(Path.GetTempPath(), "ltv-fixtures-" + Guid.NewGuid().ToString("N"));
    private readonly List<SentEvent> sent = new();

    public LtvWorld(byte[] model, IDictionary<string, object?>? remote = null, string country = "FR", string? cpmParams = null,
        Action<string>? prepareData = null, Action? afterPlacing = null)
    {
        DataDirectory = SdkWorld.NewDataDirectory();
        Directory.CreateDirectory(DataDirectory);
        Directory.CreateDirectory(files);
        Now = new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc).ToLocalTime();
        prepareData?.Invoke(DataDirectory);
        File.WriteAllBytes(FixturePath("model.onnx"), model);
        File.WriteAllText(FixturePath("countries.txt"), CountryTable());
        File.WriteAllText(FixturePath("params.txt"), cpmParams ?? CpmParams());
        var values = new Dictionary<string, object?>
        {
            [LTVPredictor.EnabledKey] = "1",
            [LTVPredictor.PlaytimeKey] = "1",
            [LTVPredictor.PositiveThresholdKey] = "10",
            [LTVPredictor.NegativeThresholdKey] = "0",
        };
        foreach (var (key, value) in remote ?? new Dictionary<string, object?>()) values[key] = value;
        World = new SdkWorld(DataDirectory, Now.ToUniversalTime(), afterPlacing: () =>
        {
            Predictor = EngineObject.FindObjectOfType<LTVPredictor>()!;
            Fetcher = EngineObject.FindObjectOfType<PredictionDataFetcher>()!;
            Recorder = EngineObject.FindObjectOfType<MainData>()!;
            Action<Action<Location>> lookUp = answer => answer(new Location { countryCode = country });
            Fetcher.countryLookUp = lookUp;
            Recorder.countryLookUp = lookUp;
            Fetcher.countryCodeMappingFile = FixturePath("countries.txt");
            Fetcher.cpmsPreprocessParams = FixturePath("params.txt");
            Predictor.modelAsset = FixturePath("model.onnx");
            World!.Add<RemoteValues>(r => r.values = values);
            var firebase = VQSingleton<VQFireBase>.Instance.Callbacks;
            firebase.OnSendDesignEventDictio += (id, fields, value) => sent.Add(new SentEvent("Design", id, new Dictionary<string, object>(fields), value));
            firebase.OnSendDesignEventSimple += (id, value) => sent.Add(new SentEvent("Design", id, null, value));
            afterPlacing?.Invoke();
        });
    }

    public SdkWorld World { get; }

    public string DataDirectory { get; }

    /// <summary>The local time at which the world starts.</summary>
    public DateTime Now { get; }

    public LTVPredictor Predictor { get; private set; } = null!;

    public PredictionDataFetcher Fetcher { get; private set; } = null!;

    public MainData Recorder { get; private set; } = null!;

    public IReadOnlyList<SentEvent> Sent => sent;

    /// <summary>Boots and steps past the predictor's 5 s launch wait (which starts in the first frame).</summary>
    public void BootAndLaunch()
    {
        World.Boot();
        World.Host.StepUntil(() => Engine.Time.Elapsed > LTVPredictor.LaunchDelay + 0.5f, 200);
    }

    public void Dispose()
    {
        World.Dispose();
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
        if (Directory.Exists(files)) Directory.Delete(files, recursive: true);
    }

    /// <summary>A stored session of local start <paramref name="start"/> in "/sessionTimes.json" of <paramref name="dataDirectory"/>.</summary>
    public static void StoreSession(string dataDirectory, DateTime start) =>
        File.WriteAllText(dataDirectory + SessionTimeTracker.FileName, JsonSerializer.Serialize(new[]
        {
            new { StartTime = DateTime.SpecifyKind(start, DateTimeKind.Unspecified), EndTime = DateTime.SpecifyKind(start.AddMinutes(10), DateTimeKind.Unspecified), SessionSpan = TimeSpan.FromMinutes(10) },
        }));

    /// <summary>Stored impressions (analytics ad type, revenue, local time) in "/adInfos.json".</summary>
    public static void StoreImpressions(string dataDirectory, params (int AdType, float Revenue, DateTime At)[] impressions) =>
        File.WriteAllText(dataDirectory + RealTimeRevenueTracker.FileName, JsonSerializer.Serialize(impressions.Select(i => new
        {
            AdUnitIdentifier = "unit",
            i.AdType,
            i.Revenue,
            RevenuePrecision = "exact",
            TimeStamp = DateTime.SpecifyKind(i.At, DateTimeKind.Local),
        })));

    private string FixturePath(string name) => Path.Combine(files, name);

    private static string CountryTable()
    {
        string Row(string code, int column, float value) =>
            code + string.Concat(Enumerable.Range(0, 229).Select(i => "," + (i == column ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : "0")));
        // Windows line ends and a padded upper-case code: the reader trims both.
        return Row("de", 3, 0.5f) + "\r\n" + Row(" FR ", FrColumn, FrValue) + "\r\n";
    }

    private static string CpmParams()
    {
        var text = new StringBuilder("banner_d0,0.05,2,ignored\r\n\r\n");
        for (int i = 1; i < 15; i++) text.Append("feature_").Append(i).Append(",0,1\n");
        return text.ToString();
    }
}
