using Velqors.Core;

namespace Velqors.Monetization.Crosspromo;

/// <summary>The cross-promotion hub: play and close requests and a video's completion, besides the module events.</summary>
public sealed class VQCrosspromoCallbacks : VQModuleCallbacks
{
    public event Action? OnPlay;
    public event Action? OnClose;

    /// <summary>A video reached its end (true) or did not (false).</summary>
    public event Action<bool>? OnCompleted;

    public override void Clear()
    {
        OnPlay = null;
        OnClose = null;
        OnCompleted = null;
        base.Clear();
    }

    internal void RaisePlay() => OnPlay?.Invoke();

    internal void RaiseClose() => OnClose?.Invoke();

    internal void RaiseCompleted(bool completed) => OnCompleted?.Invoke(completed);
}
