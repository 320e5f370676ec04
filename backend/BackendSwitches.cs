namespace Backend;

/// <summary>
/// Behaviour of one running emulator that tests may change at any time (thread-safe).
/// Applies to every route: the delay first, then the failure status, then the malformed body of a JSON answer.
/// </summary>
public sealed class BackendSwitches
{
    private readonly Lock _lock = new();
    private TimeSpan _delay;
    private int? _failureStatus;
    private bool _malformedBody;
    private string _countryCode;
    private string _region;

    internal BackendSwitches(string countryCode, string region)
    {
        _countryCode = countryCode;
        _region = region;
    }

    /// <summary>Wait before answering; zero by default.</summary>
    public TimeSpan Delay
    {
        get { lock (_lock) return _delay; }
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, TimeSpan.Zero);
            lock (_lock) _delay = value;
        }
    }

    /// <summary>When set, every request is answered with this status (400 to 599) and no body; null by default.</summary>
    public int? FailureStatus
    {
        get { lock (_lock) return _failureStatus; }
        set
        {
            if (value is < 400 or > 599)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A failure status must be from 400 to 599.");
            lock (_lock) _failureStatus = value;
        }
    }

    /// <summary>When true, JSON answers are cut short so that they do not parse; false by default.</summary>
    public bool MalformedBody
    {
        get { lock (_lock) return _malformedBody; }
        set { lock (_lock) _malformedBody = value; }
    }

    /// <summary>"countryCode" of the geolocation answer.</summary>
    public string CountryCode
    {
        get { lock (_lock) return _countryCode; }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (_lock) _countryCode = value;
        }
    }

    /// <summary>"region" of the geolocation answer.</summary>
    public string Region
    {
        get { lock (_lock) return _region; }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (_lock) _region = value;
        }
    }

    /// <summary>Back to a healthy server: no delay, no failure, well-formed bodies. The country and region stay.</summary>
    public void Reset()
    {
        lock (_lock)
        {
            _delay = TimeSpan.Zero;
            _failureStatus = null;
            _malformedBody = false;
        }
    }
}
