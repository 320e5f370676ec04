/*
 * Ties the cross-promotion module's start-up event to playback for as long as this component
 * lives.
 */
using Engine;
using Velqors.Monetization.Crosspromo;

namespace Game.Meta;

/// <summary>Plays the cross-promotion once its module has started (whatever the result), and on demand.</summary>
public sealed class CrosspromoHandler : Behaviour
{
    private VQCrosspromoCallbacks? _callbacks;

    protected override void Awake()
    {
        _callbacks = VQCrosspromo.Callbacks;
        _callbacks.OnInitialized += Initialized;
    }

    protected override void OnDestroy()
    {
        // The field is still null if Awake never ran; unsubscribing keeps the module from calling
        // a destroyed component.
        if (_callbacks is not null) _callbacks.OnInitialized -= Initialized;
    }

    public void PlayCrosspromo() => VQCrosspromo.Play();

    public void PlayVideoCallback() => Log.Info("Finished Playing Crosspromo Video");

    private void Initialized(bool success) => VQCrosspromo.Play();
}
