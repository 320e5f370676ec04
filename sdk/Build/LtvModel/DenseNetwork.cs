namespace LtvModel;

/// <summary>Dense layers applied in turn: the network as a plain matrix product, with its scratch buffers kept.</summary>
public sealed class DenseNetwork
{
    private readonly float[][] scratch;

    public DenseNetwork(IReadOnlyList<DenseLayer> layers)
    {
        if (layers.Count == 0) throw new ArgumentException("A network needs a layer.", nameof(layers));
        for (int i = 1; i < layers.Count; i++)
            if (layers[i].Inputs != layers[i - 1].Outputs)
                throw new ArgumentException("Layer " + i + " takes " + layers[i].Inputs + " values but gets " + layers[i - 1].Outputs + ".", nameof(layers));
        Layers = layers;
        scratch = layers.Select(l => new float[l.Outputs]).ToArray();
    }

    public IReadOnlyList<DenseLayer> Layers { get; }

    public int Inputs => Layers[0].Inputs;

    public int Outputs => Layers[^1].Outputs;

    /// <summary>The outputs for one input; the span is the network's own buffer, valid until the next call. Not thread-safe.</summary>
    public ReadOnlySpan<float> Forward(ReadOnlySpan<float> input)
    {
        if (input.Length != Inputs) throw new ArgumentException("The network takes " + Inputs + " values, not " + input.Length + ".", nameof(input));
        for (int i = 0; i < Layers.Count; i++)
        {
            Layers[i].Forward(input, scratch[i]);
            input = scratch[i];
        }
        return input;
    }
}
