/*
 * Checks that the inference runtime computes what a model's weights say, first on small models
 * with known weights and then on the built LTV model. Each test loads bytes, creates a worker,
 * executes one row of 244 inputs and reads the output, in that order. Expected values come from
 * hand arithmetic, from the input itself, or from a separate matrix product.
 */
using Engine.Platform;
using Engine.Storage;
using LtvModel;

namespace Sdk.Tests.Ltv;

public sealed class InferenceTests
{
    /// <summary>
    /// Loads the model and creates a worker anew on each call, so no result carries over between
    /// calls. The input is passed as a single row.
    /// </summary>
    private static float[] Run(byte[] model, float[] input)
    {
        using var loaded = Inference.LoadModel(model);
        using var worker = loaded.CreateWorker();
        worker.Execute(new InferenceTensor(1, input.Length, input));
        return worker.ReadOutput();
    }

    [Fact]
    public void Inference_FixedWeightModel_GivesKnownOutputs()
    {
        // The inputs sum to 244 × 0.01 = 2.44, so output j is (j + 1) × 2.44 + 0.1 × (j + 1),
        // giving 2.54 for the first.
        var input = Enumerable.Repeat(0.01f, LtvModels.Inputs).ToArray();
        var output = Run(LtvModels.FixedWeights(), input);
        Assert.Equal(new[] { 2.54f, 5.08f, 7.62f, 10.16f }, output, new FloatTolerance(1e-4f));

        // The sum is now −2.44, so only the second hidden unit passes: 10 × 2.44 + 0.1 × (j + 1)
        // gives 24.5 to 24.8. Without the ReLU the outputs would differ.
        input = Enumerable.Repeat(-0.01f, LtvModels.Inputs).ToArray();
        output = Run(LtvModels.FixedWeights(), input);
        Assert.Equal(new[] { 24.5f, 24.6f, 24.7f, 24.8f }, output, new FloatTolerance(1e-4f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Inference_EchoModel_ReturnsEveryChannelInItsPlace(bool outputWidthOpen)
    {
        // The values run from −3 to 118.5 without repeats, so any swapped channel shows up.
        var input = Enumerable.Range(0, LtvModels.Inputs).Select(i => i * 0.5f - 3f).ToArray();
        var model = LtvModels.Echo();
        if (outputWidthOpen)
        {
            // The runtime then sizes the output itself.
            var proto = Onnx.ModelProto.Parser.ParseFrom(model);
            proto.Graph.Output[0].Type.TensorType.Shape.Dim[1] = new Onnx.TensorShapeProto.Types.Dimension { DimParam = "width" };
            model = Google.Protobuf.MessageExtensions.ToByteArray(proto);
        }
        using var loaded = Inference.LoadModel(model);
        using var worker = loaded.CreateWorker();
        // The second run sends the negated input through the same worker, which would expose an
        // output left over from the first.
        for (int run = 0; run < 2; run++)
        {
            worker.Execute(new InferenceTensor(1, input.Length, input));
            Assert.Equal(input, worker.ReadOutput());
            input = input.Select(v => -v).ToArray();
        }
    }

    [Fact]
    public void Inference_RefusesInputsOfTheWrongShape_AndBytesThatAreNoModel()
    {
        // The shape promises 244 values but only 15 are given, so the tensor itself refuses. The
        // 245-wide tensor below is consistent in itself and is refused only by Execute, against
        // the model's width.
        Assert.Throws<ArgumentException>(() => new InferenceTensor(1, 244, new float[15]));
        using var model = Inference.LoadModel(LtvModels.Echo());
        using var worker = model.CreateWorker();
        Assert.Throws<InvalidOperationException>(() => worker.ReadOutput());
        Assert.Throws<InvalidOperationException>(() => worker.Execute(new InferenceTensor(1, 245, new float[245])));
        Assert.Throws<InvalidDataException>(() => Inference.LoadModel(new byte[] { 1, 2, 3, 4 }));
    }

    [Fact]
    public void BuiltModel_LoadsAndGivesFiniteOutputs_EqualToItsPlainMatrixProduct()
    {
        var bytes = File.ReadAllBytes(Resources.FullPath("models/ltv.onnx", ""));
        var plain = OnnxFile.Read(bytes);
        Assert.Equal(LtvModels.Inputs, plain.Inputs);
        var countries = Resources.LoadText("models/ltv-countries.txt")!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // 229 countries and 15 revenue channels make up the 244 inputs.
        Assert.Equal(229, countries.Length);
        foreach (var (revenue, country) in new[] { (0f, 0), (0.4f, 0), (2f, 120), (-0.3f, 228) })
        {
            var input = new float[LtvModels.Inputs];
            Array.Fill(input, revenue, 0, 15);
            // Exactly one country channel is set. Country 228 lands on 15 + 228 = 243, the last
            // input.
            input[15 + country] = 1f;
            var output = Run(bytes, input);
            Assert.Equal(4, output.Length);
            Assert.All(output, v => Assert.True(float.IsFinite(v) && v > 0f, "LTV " + v));
            Assert.Equal(plain.Forward(input).ToArray(), output, new FloatTolerance(1e-5f));
        }
    }
}
