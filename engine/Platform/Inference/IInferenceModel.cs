namespace Engine.Platform;

/// <summary>A loaded network, ready to make workers; disposing it frees the runtime's copy of the model.</summary>
public interface IInferenceModel : IDisposable
{
    /// <summary>A worker that runs the model on the CPU, on the calling thread; dispose it after use.</summary>
    IInferenceWorker CreateWorker();
}
