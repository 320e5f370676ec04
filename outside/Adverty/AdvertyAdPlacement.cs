using Engine;

namespace Outside.Adverty;

/// <summary>
/// A surface of the service in a level: while it is on it registers with the session, and it is active while an
/// ad is on it. Reports registration, a failed registration and activation.
/// </summary>
public sealed class AdvertyAdPlacement : Behaviour
{
    /// <summary>Video ads may play on this surface.</summary>
    public bool allowVideo;

    public event Action? Registered;
    public event Action? RegisterFailed;
    public event Action? Activated;

    public bool IsActive { get; internal set; }

    protected override void OnEnable() => AdvertyClient.Current.Register(this);

    protected override void OnDisable() => AdvertyClient.Current.Left(this);

    internal void RaiseRegistered() => Handlers.Raise(Registered, h => h());

    internal void RaiseRegisterFailed() => Handlers.Raise(RegisterFailed, h => h());

    internal void RaiseActivated() => Handlers.Raise(Activated, h => h());
}
