namespace RewardMode;

/// <summary>The state of a request shown by <see cref="RequestStatus"/>.</summary>
public enum RequestResponse
{
    InProcess = 0,
    Complete = 1,
    Failed = 2,
}
