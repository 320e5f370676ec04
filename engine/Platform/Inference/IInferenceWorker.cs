namespace Engine.Platform;

/// <summary>Runs one model; holds the output of the last run until the next run or until disposed. Not thread-safe.</summary>
public interface IInferenceWorker : IDisposable
{
    /// <summary>Runs the model on <paramref name="input"/>; throws when the model does not take that shape.</summary>
    void Execute(InferenceTensor input);

    /// <summary>The first output of the last run, flattened in row-major order; throws before any run.</summary>
    float[] ReadOutput();
}
