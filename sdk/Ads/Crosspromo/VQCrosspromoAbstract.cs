using Velqors.Core;

namespace Velqors.Monetization.Crosspromo;

/// <summary>
/// Base of the cross-promotion providers: a child of the manager that starts on its Initialization event and
/// plays, closes and completes on its hub's requests. Switched off with the no-ads state of cross-promotion.
/// </summary>
public abstract class VQCrosspromoAbstract<M, S> : VQModuleAbstract<M, VQCrosspromoCallbacks, S>
    where M : VQCrosspromoAbstract<M, S>
    where S : VQModuleSettingsAbstract<S>, new()
{
    private VQCrosspromoCallbacks? _hub;
    private Action? _initialize;
    private Action? _play;
    private Action? _close;
    private Action<bool>? _completed;

    public override VQModule? Parent => VQSingleton<VQCrosspromoManager>.Instance;

    public override bool MustBeInitialized => base.MustBeInitialized && !VelqorsSDK.IsNoAd(VQAdType.CROSSPROMO);

    public abstract void Play();

    public abstract void Close();

    public abstract void Completed(bool success);

    protected override void InitializeCallbacks()
    {
        _hub = VQSingleton<VQCrosspromoManager>.Instance.Callbacks;
        _initialize = Initialize;
        _play = Play;
        _close = Close;
        _completed = success =>
        {
            Completed(success);
            if (success) Log("Video completed successfully !");
            else LogWarning("Video not completed!");
        };
        _hub.Initialization += _initialize;
        _hub.OnPlay += _play;
        _hub.OnClose += _close;
        _hub.OnCompleted += _completed;
    }

    protected override void ClearInitialization()
    {
        if (_hub is null) return;
        _hub.Initialization -= _initialize;
        _hub.OnPlay -= _play;
        _hub.OnClose -= _close;
        _hub.OnCompleted -= _completed;
        _hub = null;
    }
}
