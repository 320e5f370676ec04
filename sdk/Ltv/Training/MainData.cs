using System.Globalization;
using Engine;
using Engine.Storage;
using Engine.Timing;
using Outside.Analytics;
using Outside.Adjust;
using Velqors.Tools.Utils;

/// <summary>
/// The recorder of the publisher's lifetime-value training data: keeps every displayed ad in three files and, on
/// every pause, saves them and sends Firebase the install date, country, device, the revenue totals of the first
/// 1, 3, 7, 14 and 30 days, and the single impressions of days 1 and 2. Kept across scene loads.
/// </summary>
public sealed class MainData : Behaviour
{
    public const string InstallDateKey = "InstallDate";
    private static readonly int[] LtvDays = { 1, 3, 7, 14, 30 };

    public string CountryCode = "";
    public string AdId = "";
    public MediationData mediationData = new();

    /// <summary>Replaces the IP-geolocation lookup (tests); none asks the service.</summary>
    internal Action<Action<Location>>? countryLookUp;

    /// <summary>The stored install time (invariant general date text), read back with the same culture.</summary>
    public static DateTime InstallDate =>
        DateTime.TryParse(Prefs.GetString(InstallDateKey), CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : default;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        mediationData.Init();
        if (!Prefs.HasKey(InstallDateKey)) Prefs.SetString(InstallDateKey, WallClock.Now.ToString(CultureInfo.InvariantCulture));
        (countryLookUp ?? LocalisationUtils.GetLocalisationCode)(OnLocation);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        mediationData.SaveAdInfos();
        SendPredict();
    }

    protected override void OnDestroy() => mediationData.Unsubscribe();

    public void SendPredict()
    {
        var parameters = new List<FirebaseParameter>
        {
            new("InstallDate", Prefs.GetString(InstallDateKey)),
            new("Country", CountryCode),
            new("DeviceName", MachineInfo.DeviceName),
            new("DeviceModel", MachineInfo.DeviceModel),
            new("AdID", AdId),
        };
        parameters.AddRange(LtvDays.Select(d => new FirebaseParameter("LTV" + d, mediationData.LTVDx(d))));
        FirebaseAnalyticsClient.Current.LogEvent("DataForTrainingModel", parameters.ToArray());
        mediationData.SendImpressionDay(1);
        mediationData.SendImpressionDay(2);
    }

    /// <summary>Asks the attribution client for the Google advertising id; no step of the recorder calls it.</summary>
    public void GetAdID() => AdjustClient.Current.GetGoogleAdId(id => AdId = id ?? "");

    private void OnLocation(Location location)
    {
        if (string.IsNullOrEmpty(location.countryCode))
        {
            Log.Info("Couldn't retrieve country code !");
            return;
        }
        CountryCode = location.countryCode.ToLowerInvariant();
    }
}
