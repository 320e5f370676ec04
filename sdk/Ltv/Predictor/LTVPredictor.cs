using Engine;
using Engine.Platform;
using Engine.Storage;
using Velqors.Analytics.FirebaseA;
using Velqors.Core;
using Velqors.RemoteConfig;

namespace LTV.Predictor;

/// <summary>
/// Predicts the player's ad revenue of the first 3, 7, 14 and 30 days with the on-device model, every remote amount
/// of game time ("LTV_Playtime_to_Predict" seconds), and sends it to Firebase. 5 s after start it reads the remote
/// switch "Is_LTV_Predictor_Enabled"; when on, it restores the play time counted toward the next prediction, waits
/// for the player's country, captures the revenue features and loads the model. A play time that is missing or not
/// positive leaves predictions off for the run (rather than one every frame). The counted time is stored at quit,
/// but only when it was restored first, so a run with the switch off keeps what earlier runs counted.
/// </summary>
public sealed class LTVPredictor : Behaviour
{
    public const string EnabledKey = "Is_LTV_Predictor_Enabled";
    public const string PlaytimeKey = "LTV_Playtime_to_Predict";
    public const string PositiveThresholdKey = "LTV_Positive_Thresold";
    public const string NegativeThresholdKey = "LTV_Negative_Thresold";
    public const string TimerKey = "LTV_Prediction_Timer";
    public const string ValidEvent = "LTV_Prediction";
    public const string InvalidEvent = "Error_LTV_Prediction";
    public const string ExceptionEvent = "LTV_Prediction_Exception";
    public const int InputChannels = 244;
    public const float LaunchDelay = 5f;
    public const float CountryPollInterval = 0.1f;
    private const string LogPrefix = "[LTVPredictor] ";

    /// <summary>The model file, a resource path with its extension.</summary>
    public string modelAsset = "";
    public PredictionDataFetcher? predictionDataFetcher;

    private IInferenceModel? _runtimeModel;
    private IInferenceWorker? _worker;
    private float[] _cpms = new float[1];
    private float[] _encodedCountryCode = new float[1];
    private float timer;
    private float playTimeToSendPrediction;
    private float positiveThresold;
    private float negativeThresold;
    private bool isPredictorEnabled;
    private bool isDataFetched;
    private bool _timerRestored;

    public bool IsPredictorEnabled => isPredictorEnabled;

    public bool IsDataFetched => isDataFetched;

    /// <summary>Kept for the remote configuration; a prediction is valid from above 0 up to the positive threshold.</summary>
    public float NegativeThreshold => negativeThresold;

    /// <summary>Each of the four values above 0 and not above <paramref name="positiveThreshold"/>.</summary>
    public static bool IsValid(ReadOnlySpan<float> ltv, float positiveThreshold)
    {
        foreach (float value in ltv)
            if (!(value > 0f && value <= positiveThreshold)) return false;
        return true;
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start() => StartCoroutine(Launch());

    protected override void Update()
    {
        if (!isPredictorEnabled || !isDataFetched || !(playTimeToSendPrediction > 0f)) return;
        timer += Time.DeltaTime;
        if (playTimeToSendPrediction > timer) return;
        Predict();
        timer = 0f;
    }

    protected override void OnApplicationQuit()
    {
        if (_timerRestored) Prefs.SetFloat(TimerKey, timer);
    }

    protected override void OnDestroy()
    {
        _worker?.Dispose();
        _runtimeModel?.Dispose();
        _runtimeModel = null;
    }

    private IEnumerator<object?> Launch()
    {
        yield return new WaitForSeconds(LaunchDelay);
        isPredictorEnabled = ReadSwitch();
        if (!isPredictorEnabled) yield break;
        timer = Prefs.GetFloat(TimerKey, 0f);
        _timerRestored = true;
        StartCoroutine(FetchData());
        LoadModel();
        playTimeToSendPrediction = VQRemoteConfig.GetFloat(PlaytimeKey);
        positiveThresold = VQRemoteConfig.GetFloat(PositiveThresholdKey);
        negativeThresold = VQRemoteConfig.GetFloat(NegativeThresholdKey);
        Log.Info(LogPrefix + "Predicition playtime: " + playTimeToSendPrediction);
        if (!(playTimeToSendPrediction > 0f))
            Log.Warning(LogPrefix + PlaytimeKey + " is " + playTimeToSendPrediction + ", not a positive time: no prediction is made in this run.");
    }

    private static bool ReadSwitch()
    {
        try
        {
            return VQRemoteConfig.GetBooleanValue(EnabledKey);
        }
        catch (KeyNotFoundException e)
        {
            Log.Info(LogPrefix + "The predictor stays off: " + e.Message);
            return false;
        }
    }

    private IEnumerator<object?> FetchData()
    {
        var fetcher = predictionDataFetcher ?? throw new InvalidOperationException("The predictor has no data fetcher.");
        while (fetcher.CountryCode is null) yield return new WaitForSeconds(CountryPollInterval);
        var cpms = CaptureRevenues(fetcher);
        if (cpms is null) yield break;
        _cpms = cpms;
        _encodedCountryCode = fetcher.EncodedCountryCode;
        isDataFetched = true;
        Log.Info(LogPrefix + "CPM and Country Code Log: " + "CPM Values: " + string.Join(", ", _cpms) + "\n"
            + "Encoded Country Code: [" + string.Join(", ", _encodedCountryCode) + "]");
    }

    private static float[]? CaptureRevenues(PredictionDataFetcher fetcher)
    {
        try
        {
            return fetcher.FirstDaysRevenues;
        }
        catch (InvalidOperationException e)
        {
            Log.Error(LogPrefix + "No prediction is made in this run: " + e.Message);
            return null;
        }
    }

    private void LoadModel()
    {
        try
        {
            _runtimeModel = Inference.LoadModel(File.ReadAllBytes(Resources.FullPath(modelAsset, "")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error(LogPrefix + "The model " + modelAsset + " could not be loaded: " + e.Message);
        }
    }

    /// <summary>One prediction on the revenue recorded so far; any failure sends the exception event instead.</summary>
    private void Predict()
    {
        var firebase = VQSingleton<VQFireBase>.Instance;
        try
        {
            Log.Info(LogPrefix + "Predicting...");
            var model = _runtimeModel ?? throw new InvalidOperationException("The model is not loaded.");
            _worker = model.CreateWorker();
            var input = new InferenceTensor(1, InputChannels, predictionDataFetcher!.GetPreprocessedData());
            _worker.Execute(input);
            var output = _worker.ReadOutput();
            if (output.Length < 4) throw new InvalidDataException("The model gives " + output.Length + " values, not 4.");
            Log.Info(LogPrefix + string.Format("LTV Predictions: LTV3 - {0}, LTV7 - {1}, LTV14 - {2}, LTV30 - {3}", output[0], output[1], output[2], output[3]));
            var fields = new Dictionary<string, object>
            {
                ["LTV_3"] = output[0],
                ["LTV_7"] = output[1],
                ["LTV_14"] = output[2],
                ["LTV_30"] = output[3],
            };
            for (int i = 0; i < CpmsPreprocessParams.FeatureCount; i++) fields["CPM_" + i] = _cpms[i];
            firebase.SendDesignEventDictio(IsValid(output.AsSpan(0, 4), positiveThresold) ? ValidEvent : InvalidEvent, fields, 0f);
        }
        catch (Exception e)
        {
            Log.Error(LogPrefix + "The prediction failed: " + e.Message);
            firebase.SendDesignEventSimple(ExceptionEvent, -1f);
        }
        finally
        {
            _worker?.Dispose();
            _worker = null;
        }
    }
}
