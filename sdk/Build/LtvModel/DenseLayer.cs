namespace LtvModel;

/// <summary>
/// One fully connected layer: output j = activation(bias[j] + sum over i of input[i] × Weights[i × Outputs + j]),
/// the weights row-major by input, as ONNX's MatMul holds an [inputs, outputs] matrix.
/// </summary>
public sealed class DenseLayer
{
    public DenseLayer(int inputs, int outputs, Activation activation)
        : this(new float[inputs * outputs], new float[outputs], activation)
    {
    }

    public DenseLayer(float[] weights, float[] bias, Activation activation)
    {
        if (bias.Length == 0 || weights.Length % bias.Length != 0)
            throw new ArgumentException("The weights must hold one row of " + bias.Length + " values per input.", nameof(weights));
        Weights = weights;
        Bias = bias;
        Activation = activation;
    }

    public int Inputs => Weights.Length / Bias.Length;

    public int Outputs => Bias.Length;

    public float[] Weights { get; }

    public float[] Bias { get; }

    public Activation Activation { get; }

    /// <summary>Writes the layer's outputs for <paramref name="input"/> into <paramref name="output"/>; allocates nothing.</summary>
    public void Forward(ReadOnlySpan<float> input, Span<float> output)
    {
        Sums(input, output);
        for (int j = 0; j < output.Length; j++) output[j] = Activate(output[j]);
    }

    /// <summary>The sums before the activation.</summary>
    public void Sums(ReadOnlySpan<float> input, Span<float> output)
    {
        int outputs = Outputs;
        Bias.CopyTo(output);
        var weights = Weights.AsSpan();
        for (int i = 0; i < input.Length; i++)
        {
            float x = input[i];
            var row = weights.Slice(i * outputs, outputs);
            for (int j = 0; j < outputs; j++) output[j] += x * row[j];
        }
    }

    public float Activate(float sum) => Activation switch
    {
        Activation.Relu => sum > 0f ? sum : 0f,
        Activation.Softplus => sum > 20f ? sum : MathF.Log(1f + MathF.Exp(sum)),
        _ => sum,
    };

    /// <summary>The activation's slope at <paramref name="sum"/>.</summary>
    public float Slope(float sum) => Activation switch
    {
        Activation.Relu => sum > 0f ? 1f : 0f,
        Activation.Softplus => 1f / (1f + MathF.Exp(-sum)),
        _ => 1f,
    };
}
