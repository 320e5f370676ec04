using Microsoft.ML.OnnxRuntime;

namespace Engine.Platform;

/// <summary>
/// Runs over a shared session (and its run options) with its input and output bound once to buffers of its own (ONNX Runtime then
/// neither looks names up nor allocates per run); the buffers are made again when a run's shape differs from the
/// last. An output whose size the model leaves open beyond the batch is left for the runtime to allocate.
/// </summary>
internal sealed class OnnxInferenceWorker : IInferenceWorker
{
    private readonly InferenceSession session;
    private readonly string inputName;
    private readonly string outputName;
    private readonly RunOptions runOptions;
    private readonly OrtIoBinding binding;
    private bool disposed;
    private float[] inputBuffer = Array.Empty<float>();
    private float[]? outputBuffer;
    private OrtValue? inputValue;
    private OrtValue? outputValue;
    private (int Batch, int Channels) shape;
    private bool hasRun;

    public OnnxInferenceWorker(InferenceSession session, RunOptions runOptions, string inputName, string outputName)
    {
        this.session = session;
        this.runOptions = runOptions;
        this.inputName = inputName;
        this.outputName = outputName;
        binding = session.CreateIoBinding();
    }

    public void Execute(InferenceTensor input)
    {
        ArgumentNullException.ThrowIfNull(input);
        ObjectDisposedException.ThrowIf(disposed, this);
        hasRun = false;
        if (shape != (input.Batch, input.Channels)) Bind(input.Batch, input.Channels);
        input.Data.CopyTo(inputBuffer, 0);
        try
        {
            session.RunWithBinding(runOptions, binding);
        }
        catch (OnnxRuntimeException e)
        {
            throw new InvalidOperationException("The model could not run on a " + input.Batch + " x " + input.Channels + " input: " + e.Message, e);
        }
        hasRun = true;
    }

    public float[] ReadOutput()
    {
        if (!hasRun) throw new InvalidOperationException("The worker has not run yet.");
        if (outputBuffer is not null) return (float[])outputBuffer.Clone();
        using var outputs = binding.GetOutputValues();
        return outputs[0].GetTensorDataAsSpan<float>().ToArray();
    }

    public void Dispose()
    {
        binding.Dispose();
        inputValue?.Dispose();
        outputValue?.Dispose();
        disposed = true;
    }

    private void Bind(int batch, int channels)
    {
        inputValue?.Dispose();
        outputValue?.Dispose();
        outputValue = null;
        outputBuffer = null;
        binding.ClearBoundInputs();
        binding.ClearBoundOutputs();
        inputBuffer = new float[batch * channels];
        inputValue = OrtValue.CreateTensorValueFromMemory(inputBuffer, new long[] { batch, channels });
        binding.BindInput(inputName, inputValue);
        var dims = session.OutputMetadata[outputName].Dimensions.Select((d, i) => (long)(i == 0 && d < 0 ? batch : d)).ToArray();
        if (dims.All(d => d > 0))
        {
            outputBuffer = new float[dims.Aggregate(1L, (a, d) => a * d)];
            outputValue = OrtValue.CreateTensorValueFromMemory(outputBuffer, dims);
            binding.BindOutput(outputName, outputValue);
        }
        else
        {
            binding.BindOutputToDevice(outputName, OrtMemoryInfo.DefaultInstance);
        }
        shape = (batch, channels);
    }
}
