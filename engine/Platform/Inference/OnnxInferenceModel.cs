/*
 * Takes ownership of the session and lends it, with one shared set of run options, to each worker,
 * so workers must finish before the model is disposed.
 */
using Microsoft.ML.OnnxRuntime;

namespace Engine.Platform;

/// <summary>A model held by an ONNX Runtime session; its workers feed the first input and read the first output.</summary>
internal sealed class OnnxInferenceModel : IInferenceModel
{
    private readonly InferenceSession session;
    private readonly RunOptions runOptions = new();
    private readonly string inputName;
    private readonly string outputName;

    public OnnxInferenceModel(InferenceSession session)
    {
        this.session = session;
        // Two inputs are refused because a worker binds just one; extra outputs pass and go
        // unread.
        inputName = session.InputNames.Count == 1 ? session.InputNames[0] : throw Shape(session, "one input");
        outputName = session.OutputNames.Count >= 1 ? session.OutputNames[0] : throw Shape(session, "an output");
    }

    public IInferenceWorker CreateWorker() => new OnnxInferenceWorker(session, runOptions, inputName, outputName);

    public void Dispose()
    {
        runOptions.Dispose();
        session.Dispose();
    }

    private static InvalidDataException Shape(InferenceSession session, string need)
    {
        // A throwing constructor leaves its caller no model to dispose, so the session is released
        // here.
        session.Dispose();
        return new InvalidDataException("The model must have " + need + ".");
    }
}
