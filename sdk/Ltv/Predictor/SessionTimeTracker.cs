using Engine;
using Engine.Timing;

namespace LTV.Predictor;

/// <summary>
/// Records play sessions in "/sessionTimes.json" and fixes <see cref="FirstStartTime"/>, the start of the first
/// stored session (or of this one on a first run), which anchors the predictor's day windows.
/// </summary>
public sealed class SessionTimeTracker
{
    public const string FileName = "/sessionTimes.json";
    private const string LogPrefix = "[SessionTimeTracker] ";

    private List<SessionTime> _pastSessionTimes = new();
    private readonly SessionTime _currentSessionTime = new();
    private TimeSpan _trackingDuration;
    private JsonListFile<SessionTime>? _saveFile;

    public DateTime FirstStartTime { get; private set; }

    /// <summary>The window handed in; kept, nothing reads it.</summary>
    public TimeSpan TrackingDuration => _trackingDuration;

    public void Init(TimeSpan trackingDuration)
    {
        _trackingDuration = trackingDuration;
        _saveFile = new JsonListFile<SessionTime>(Application.PersistentDataPath + FileName, LogPrefix);
        _pastSessionTimes = _saveFile.Read(createWhenMissing: true);
        _currentSessionTime.StartTime = WallClock.Now;
        FirstStartTime = (_pastSessionTimes.Count > 0 ? _pastSessionTimes[0] : _currentSessionTime).StartTime;
        Log.Info(LogPrefix + "First session started at " + FirstStartTime.ToString("s") + "; " + _pastSessionTimes.Count + " stored sessions.");
    }

    /// <summary>Ends the current session now and rewrites the file: the stored sessions, then this one once.</summary>
    public void Save()
    {
        if (_saveFile is null) return;
        _currentSessionTime.EndTime = WallClock.Now;
        _currentSessionTime.SessionSpan = _currentSessionTime.EndTime - _currentSessionTime.StartTime;
        _saveFile.Write(_pastSessionTimes.Append(_currentSessionTime));
    }
}
