using System.Globalization;
using Engine;
using Engine.Storage;

namespace Velqors.Core;

/// <summary>
/// The player's total foreground play time, stored every 10 s and when the app loses focus, pauses or quits, as
/// an invariant-culture decimal text of seconds under "vq_total_playtime". Elapsed time is read from the
/// monotonic real-time clock, so changing the device's date or zone neither adds nor removes play time. The frame
/// loop may keep running while the app is paused or unfocused; that time is not play time.
/// </summary>
public sealed class VQPlaytimeMeasurement : VQSingleton<VQPlaytimeMeasurement>
{
    public const string PP_TOTAL_PLAYTIME = "vq_total_playtime";
    private const float StoreInterval = 10f;

    /// <summary>Real-time seconds at the last store or resume.</summary>
    private float _lastStoredTime;

    private bool _paused;
    private bool _unfocused;

    protected override void Awake()
    {
        _lastStoredTime = Time.RealtimeSinceStartup;
        StartCoroutine(StoreEvery10Seconds());
    }

    /// <summary>Adds the time since the last store to the total; returns the total in whole seconds.</summary>
    public int StoreTime()
    {
        float now = Time.RealtimeSinceStartup;
        double elapsed = _paused || _unfocused ? 0d : now - _lastStoredTime;
        double previous = StoredTotal.Read(PP_TOTAL_PLAYTIME);
        double total = previous + elapsed;
        Prefs.SetString(PP_TOTAL_PLAYTIME, total.ToString(CultureInfo.InvariantCulture));
        _lastStoredTime = now;
        return (int)Math.Round(total, MidpointRounding.AwayFromZero);
    }

    public int GetTotalPlaytime() => StoreTime();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            _unfocused = false;
            _lastStoredTime = Time.RealtimeSinceStartup;
        }
        else
        {
            StoreTime();
            _unfocused = true;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            StoreTime();
            _paused = true;
        }
        else
        {
            _paused = false;
            _lastStoredTime = Time.RealtimeSinceStartup;
        }
    }

    protected override void OnApplicationQuit() => StoreTime();

    private IEnumerator<object?> StoreEvery10Seconds()
    {
        var interval = new WaitForSecondsRealtime(StoreInterval);
        while (true)
        {
            StoreTime();
            yield return interval;
        }
    }
}
