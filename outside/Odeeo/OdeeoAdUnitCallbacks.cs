namespace Outside.Odeeo;

/// <summary>The reports of one ad unit: shown, closed (with the reason), rewarded (with the amount), availability.</summary>
public sealed class OdeeoAdUnitCallbacks
{
    public event Action? OnShow;
    public event Action<OdeeoCloseReason>? OnClose;
    public event Action<float>? OnReward;
    public event Action<bool>? OnAvailabilityChanged;

    internal void RaiseShow() => Handlers.Raise(OnShow, h => h());

    internal void RaiseClose(OdeeoCloseReason reason) => Handlers.Raise(OnClose, h => h(reason));

    internal void RaiseReward(float amount) => Handlers.Raise(OnReward, h => h(amount));

    internal void RaiseAvailability(bool available) => Handlers.Raise(OnAvailabilityChanged, h => h(available));
}
