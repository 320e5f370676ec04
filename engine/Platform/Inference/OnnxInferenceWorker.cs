using Microsoft.ML.OnnxRuntime;

namespace Engine.Platform;

/// <summary>One run at a time over a shared session; the input tensor lives only during the run.</summary>
internal sealed class OnnxInferenceWorker : IInferenceWorker
{
    private readonly InferenceSession session;
    private readonly string[] inputNames;
    private readonly string[] outputNames;
    private readonly RunOptions runOptions = new();
    private IDisposableReadOnlyCollection<OrtValue>? outputs;

    public OnnxInferenceWorker(InferenceSession session, string inputName, string outputName)
    {
        this.session = session;
        inputNames = new[] { inputName };
        outputNames = new[] { outputName };
    }

    public void Execute(InferenceTensor input)
    {
        ArgumentNullException.ThrowIfNull(input);
        ObjectDisposedException.ThrowIf(runOptions.IsClosed, this);
        outputs?.Dispose();
        outputs = null;
        using var tensor = OrtValue.CreateTensorValueFromMemory(input.Data, new long[] { input.Batch, input.Channels });
        try
        {
            outputs = session.Run(runOptions, inputNames, new[] { tensor }, outputNames);
        }
        catch (OnnxRuntimeException e)
        {
            throw new InvalidOperationException("The model could not run on a " + input.Batch + " x " + input.Channels + " input: " + e.Message, e);
        }
    }

    public float[] ReadOutput() =>
        (outputs ?? throw new InvalidOperationException("The worker has not run yet."))[0].GetTensorDataAsSpan<float>().ToArray();

    public void Dispose()
    {
        outputs?.Dispose();
        outputs = null;
        runOptions.Dispose();
    }
}
