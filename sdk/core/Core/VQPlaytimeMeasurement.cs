using System.Globalization;
using Engine;
using Engine.Storage;

namespace Velqors.Core;

/// <summary>
/// The player's total foreground play time, stored every 10 s and when the app loses focus, pauses or quits, as
/// an invariant-culture decimal text of seconds under "vq_total_playtime". Elapsed time is read from the
/// monotonic real-time clock, so changing the device's date or zone neither adds nor removes play time.
/// </summary>
public sealed class VQPlaytimeMeasurement : VQSingleton<VQPlaytimeMeasurement>
{
    public const string PP_TOTAL_PLAYTIME = "vq_total_playtime";
    private const float StoreInterval = 10f;

    /// <summary>Real-time seconds at the last store or resume.</summary>
    private float _lastStoredTime;

    protected override void Awake()
    {
        _lastStoredTime = Time.RealtimeSinceStartup;
        StartCoroutine(StoreEvery10Seconds());
    }

    /// <summary>Adds the time since the last store to the total; returns the total in whole seconds.</summary>
    public int StoreTime()
    {
        float now = Time.RealtimeSinceStartup;
        double elapsed = now - _lastStoredTime;
        double previous = double.TryParse(Prefs.GetString(PP_TOTAL_PLAYTIME, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out double p) ? p : 0d;
        double total = previous + elapsed;
        Prefs.SetString(PP_TOTAL_PLAYTIME, total.ToString(CultureInfo.InvariantCulture));
        _lastStoredTime = now;
        return (int)Math.Round(total, MidpointRounding.AwayFromZero);
    }

    public int GetTotalPlaytime() => StoreTime();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) _lastStoredTime = Time.RealtimeSinceStartup;
        else StoreTime();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) StoreTime();
        else _lastStoredTime = Time.RealtimeSinceStartup;
    }

    protected override void OnApplicationQuit() => StoreTime();

    private IEnumerator<object?> StoreEvery10Seconds()
    {
        while (true)
        {
            StoreTime();
            yield return new WaitForSecondsRealtime(StoreInterval);
        }
    }
}
