/*
 * Trains a DenseNetwork in place by backpropagation. Initialise belongs before the first Epoch: it
 * overwrites the weights but leaves the Adam averages and the step count alone. Epoch then clears
 * the gradients for each batch, lets Accumulate add up every sample's share, and has Apply move
 * the weights once. The working arrays are shared by all calls, so one trainer must not run two
 * epochs at the same time.
 */
namespace LtvModel;

/// <summary>
/// Mini-batch Adam on the mean squared error, each output's error divided by that output's mean target so that the
/// 3-day and 30-day values weigh alike. Deterministic for a given seed.
/// </summary>
public sealed class Trainer
{
    private const float Beta1 = 0.9f, Beta2 = 0.999f, Epsilon = 1e-8f;

    private readonly DenseNetwork network;
    private readonly SplitMix random;
    /// <summary>
    /// The gradients last for one batch, while the M and V averages carry over from batch to batch
    /// and epoch to epoch.
    /// </summary>
    private readonly float[][] weightGrad, biasGrad, weightM, weightV, biasM, biasV;
    /// <summary>
    /// Scratch space for a single sample: each layer's sums before activation, its outputs after
    /// it, and the derivative of the loss by those sums.
    /// </summary>
    private readonly float[][] sums, activations, deltas;
    private int step;

    public Trainer(DenseNetwork network, ulong seed)
    {
        this.network = network;
        random = new SplitMix(seed);
        var layers = network.Layers;
        weightGrad = layers.Select(l => new float[l.Weights.Length]).ToArray();
        weightM = layers.Select(l => new float[l.Weights.Length]).ToArray();
        weightV = layers.Select(l => new float[l.Weights.Length]).ToArray();
        biasGrad = layers.Select(l => new float[l.Outputs]).ToArray();
        biasM = layers.Select(l => new float[l.Outputs]).ToArray();
        biasV = layers.Select(l => new float[l.Outputs]).ToArray();
        sums = layers.Select(l => new float[l.Outputs]).ToArray();
        activations = layers.Select(l => new float[l.Outputs]).ToArray();
        deltas = layers.Select(l => new float[l.Outputs]).ToArray();
    }

    /// <summary>Scaled normal weights (He for ReLU layers), zero biases; the last layer's biases start at <paramref name="outputBias"/>.</summary>
    public void Initialise(float[] outputBias)
    {
        foreach (var layer in network.Layers)
        {
            // More inputs give smaller weights, which keeps the sums in a similar range: a ReLU
            // layer with 8 inputs gets sqrt(2 / 8) = 0.5.
            float scale = MathF.Sqrt((layer.Activation == Activation.Relu ? 2f : 1f) / layer.Inputs);
            for (int i = 0; i < layer.Weights.Length; i++) layer.Weights[i] = scale * (float)random.Gaussian();
            Array.Clear(layer.Bias);
        }
        outputBias.CopyTo(network.Layers[^1].Bias, 0);
    }

    /// <summary>One pass over the samples in a shuffled order; returns the mean weighted loss.</summary>
    public double Epoch(float[][] inputs, float[][] targets, float[] targetWeights, int batchSize, float learningRate)
    {
        // Only the indices are shuffled, so each input stays paired with its target.
        var order = Enumerable.Range(0, inputs.Length).ToArray();
        random.Shuffle(order);
        double loss = 0;
        for (int start = 0; start < order.Length; start += batchSize)
        {
            // The last batch may be smaller: 10 samples in batches of 4 give 4, 4 and 2. Apply
            // divides by this count.
            int count = Math.Min(batchSize, order.Length - start);
            foreach (var g in weightGrad) Array.Clear(g);
            foreach (var g in biasGrad) Array.Clear(g);
            for (int k = 0; k < count; k++) loss += Accumulate(inputs[order[start + k]], targets[order[start + k]], targetWeights);
            Apply(learningRate, count);
        }
        // Each sample was measured before its own batch's step, so this is not the loss of the
        // final weights.
        return loss / inputs.Length;
    }

    private double Accumulate(float[] input, float[] target, float[] targetWeights)
    {
        var layers = network.Layers;
        ReadOnlySpan<float> x = input;
        for (int l = 0; l < layers.Count; l++)
        {
            var layer = layers[l];
            layer.Sums(x, sums[l]);
            for (int j = 0; j < layer.Outputs; j++) activations[l][j] = layer.Activate(sums[l][j]);
            x = activations[l];
        }
        int last = layers.Count - 1;
        double loss = 0;
        for (int j = 0; j < layers[last].Outputs; j++)
        {
            // The weight acts before squaring. Output 3, target 2 and weight 0.5 give an error of
            // 0.5, a loss of 0.25 and a delta of 0.5 times the slope.
            float error = (activations[last][j] - target[j]) * targetWeights[j];
            loss += error * error;
            deltas[last][j] = 2f * error * targetWeights[j] * layers[last].Slope(sums[last][j]);
        }
        // Runs from the last layer down because each layer's deltas are built from those above it.
        // The weights stay unchanged until Apply, so both passes see the same ones.
        for (int l = last; l >= 0; l--)
        {
            var layer = layers[l];
            ReadOnlySpan<float> below = l == 0 ? input : activations[l - 1];
            int outputs = layer.Outputs;
            for (int j = 0; j < outputs; j++) biasGrad[l][j] += deltas[l][j];
            for (int i = 0; i < below.Length; i++)
            {
                float xi = below[i];
                if (xi == 0f) continue;
                // Weights are grouped by input: with 3 outputs, input 2 to output 1 sits at 2 * 3
                // + 1 = 7.
                for (int j = 0; j < outputs; j++) weightGrad[l][i * outputs + j] += xi * deltas[l][j];
            }
            if (l == 0) continue;
            var lower = layers[l - 1];
            for (int i = 0; i < lower.Outputs; i++)
            {
                float back = 0f;
                for (int j = 0; j < outputs; j++) back += layer.Weights[i * outputs + j] * deltas[l][j];
                deltas[l - 1][i] = back * lower.Slope(sums[l - 1][i]);
            }
        }
        return loss;
    }

    private void Apply(float learningRate, int count)
    {
        // Counted up first, as step 0 would make both corrections zero and Adam divides by them.
        step++;
        float correction1 = 1f - MathF.Pow(Beta1, step), correction2 = 1f - MathF.Pow(Beta2, step);
        for (int l = 0; l < network.Layers.Count; l++)
        {
            Adam(network.Layers[l].Weights, weightGrad[l], weightM[l], weightV[l], learningRate, count, correction1, correction2);
            Adam(network.Layers[l].Bias, biasGrad[l], biasM[l], biasV[l], learningRate, count, correction1, correction2);
        }
    }

    /// <summary>
    /// A first step with gradient 2 gives m = 0.2 and v = 0.004; the corrections 0.1 and 0.001
    /// restore 2 and 4, so the value moves by about the learning rate whatever the gradient's size.
    /// </summary>
    private static void Adam(float[] values, float[] grad, float[] m, float[] v, float rate, int count, float c1, float c2)
    {
        for (int i = 0; i < values.Length; i++)
        {
            float g = grad[i] / count;
            m[i] = Beta1 * m[i] + (1f - Beta1) * g;
            v[i] = Beta2 * v[i] + (1f - Beta2) * g * g;
            values[i] -= rate * (m[i] / c1) / (MathF.Sqrt(v[i] / c2) + Epsilon);
        }
    }
}
