using Microsoft.ML.OnnxRuntime;

namespace Engine.Platform;

/// <summary>On-device inference: loads ONNX models into ONNX Runtime on the CPU, one thread per run.</summary>
public static class Inference
{
    /// <summary>Loads a model from the bytes of an ONNX file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a model the runtime can load.</exception>
    public static IInferenceModel LoadModel(byte[] onnx)
    {
        ArgumentNullException.ThrowIfNull(onnx);
        using var options = new SessionOptions
        {
            ExecutionMode = ExecutionMode.ORT_SEQUENTIAL,
            GraphOptimizationLevel = GraphOptimizationLevel.ORT_ENABLE_ALL,
            IntraOpNumThreads = 1,
            InterOpNumThreads = 1,
        };
        // One small network a few times a session: spinning threads would only burn battery.
        options.AddSessionConfigEntry("session.intra_op.allow_spinning", "0");
        try
        {
            return new OnnxInferenceModel(new InferenceSession(onnx, options));
        }
        catch (OnnxRuntimeException e)
        {
            throw new InvalidDataException("The model could not be loaded: " + e.Message, e);
        }
    }
}
