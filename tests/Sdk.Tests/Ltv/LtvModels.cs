using LtvModel;

namespace Sdk.Tests.Ltv;

/// <summary>Small ONNX models of known weights, written by the model tool's own writer.</summary>
internal static class LtvModels
{
    public const int Inputs = 244;

    /// <summary>Output j = input[<paramref name="picks"/>[j]]: shows which value went to which channel.</summary>
    public static byte[] Picking(params int[] picks)
    {
        var weights = new float[Inputs * picks.Length];
        for (int j = 0; j < picks.Length; j++) weights[picks[j] * picks.Length + j] = 1f;
        return Write(new DenseLayer(weights, new float[picks.Length], Activation.None));
    }

    /// <summary>Gives <paramref name="outputs"/> whatever the input.</summary>
    public static byte[] Constant(params float[] outputs) =>
        Write(new DenseLayer(new float[Inputs * outputs.Length], outputs, Activation.None));

    /// <summary>
    /// 244 → 2 ReLU (the sum of the inputs, and its opposite) → 4: output j = (j + 1) × relu(sum) + 10 × relu(−sum)
    /// + 0.1 × (j + 1).
    /// </summary>
    public static byte[] FixedWeights()
    {
        var hidden = new float[Inputs * 2];
        for (int i = 0; i < Inputs; i++)
        {
            hidden[2 * i] = 1f;
            hidden[2 * i + 1] = -1f;
        }
        var top = new float[] { 1, 2, 3, 4, 10, 10, 10, 10 };
        return Write(
            new DenseLayer(hidden, new float[2], Activation.Relu),
            new DenseLayer(top, new[] { 0.1f, 0.2f, 0.3f, 0.4f }, Activation.None));
    }

    /// <summary>Output = input, all 244 values.</summary>
    public static byte[] Echo()
    {
        var weights = new float[Inputs * Inputs];
        for (int i = 0; i < Inputs; i++) weights[i * Inputs + i] = 1f;
        return Write(new DenseLayer(weights, new float[Inputs], Activation.None));
    }

    private static byte[] Write(params DenseLayer[] layers) => OnnxFile.Write(new DenseNetwork(layers), "Sdk.Tests");
}
