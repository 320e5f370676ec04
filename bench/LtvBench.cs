/*
 * Times an ONNX model's load, its inference on a kept worker and a full prediction, each against
 * plain C# work on the same bytes or weights. Run reads the model file once, builds one input that
 * both sides share, and prints how far their outputs differ before any timing is reported. Every
 * figure comes from the local Steady, which picks a batch size and repeats Window until two
 * neighbours agree. Steady reads its window length and window limit from static fields, so Run
 * sets them before the first measurement.
 */
using System.Diagnostics;
using Engine.Platform;
using Engine.Storage;
using LtvModel;

namespace Bench;

/// <summary>
/// The lifetime-value model through ONNX Runtime on the CPU (one thread), beside the same weights evaluated as a
/// plain matrix product in C# in the same run (the floor): model load time, one inference on a kept worker, and one
/// prediction as the predictor makes it (worker created, run, read, released). Each figure is taken once two
/// consecutive windows agree within 5 %.
/// </summary>
public static class LtvBench
{
    public const string ModelAsset = "models/ltv.onnx";
    private static double windowSeconds = 0.1;
    private static int maxWindows = 40;
    private const double Agreement = 0.05;
    private const double Goal = 3.0;

    public static int Run(BenchSize size)
    {
        bool smoke = size == BenchSize.Smoke;
        // In a smoke run two windows allow a single comparison, so a figure may well be marked as
        // not settled.
        windowSeconds = smoke ? 0.001 : 0.1;
        maxWindows = smoke ? 2 : 40;
        var bytes = File.ReadAllBytes(Resources.FullPath(ModelAsset, ""));
        var plain = OnnxFile.Read(bytes);
        var input = Input(plain.Inputs);
        var tensor = new InferenceTensor(1, input.Length, input);
        using var model = Inference.LoadModel(bytes);
        using var worker = model.CreateWorker();
        // This first execution falls outside the timings and supplies the output compared with the
        // plain product.
        worker.Execute(tensor);
        var runtimeOutput = worker.ReadOutput();
        var plainOutput = plain.Forward(input).ToArray();
        // The gap is only printed; a large one does not change the exit code.
        float gap = runtimeOutput.Zip(plainOutput, (a, b) => Math.Abs(a - b)).Max();

        var load = Steady(() => Inference.LoadModel(bytes).Dispose());
        var loadFloor = Steady(() => OnnxFile.Read(bytes));
        // Adding each output to a sum that is used after the loops keeps the results live, so the
        // calls cannot be dropped as dead work.
        float sink = 0f;
        var kept = Steady(() =>
        {
            worker.Execute(tensor);
            sink += worker.ReadOutput()[0];
        });
        var prediction = Steady(() =>
        {
            using var w = model.CreateWorker();
            w.Execute(new InferenceTensor(1, input.Length, input));
            sink += w.ReadOutput()[0];
        });
        var floor = Steady(() => sink += plain.Forward(input)[0]);
        GC.KeepAlive(sink);

        Console.WriteLine($"ltv: {ModelAsset} ({bytes.Length} bytes, {plain.Inputs} -> {string.Join(" -> ", plain.Layers.Select(l => l.Outputs))}), "
            + $"ONNX Runtime on 1 CPU thread; largest output gap to the plain product {gap:G3}");
        Report("model load", load, loadFloor, "parse of the weights", perSecond: false);
        Report("inference, kept worker", kept, floor, "plain matrix product", perSecond: true);
        Report("prediction, worker made and released", prediction, floor, "plain matrix product", perSecond: true);
        Console.WriteLine($"ltv: goal for one inference: within {Goal:F0}x of the floor; kept worker {(kept.Micros / floor.Micros <= Goal ? "meets it" : "misses it")}");
        return 0;
    }

    private static void Report(string label, Figure figure, Figure floor, string floorLabel, bool perSecond)
    {
        // Micros is the time per call, so 4 us prints as 250,000 per second; load times are shown
        // in milliseconds instead.
        string Text(Figure f) => (perSecond ? $"{1e6 / f.Micros:N0}/s ({f.Micros:F2} us)" : $"{f.Micros / 1000:F3} ms") + (f.Steady ? "" : " (windows did not settle)");
        Console.WriteLine($"ltv: {label}: {Text(figure)}; floor, {floorLabel}: {Text(floor)}; ratio {figure.Micros / floor.Micros:F2}x");
    }

    /// <summary>Zero revenue by the model's own standardisation, country column 0.</summary>
    private static float[] Input(int width)
    {
        var input = new float[width];
        var parameters = Resources.LoadText("models/ltv-cpm-params.txt")!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < 15; i++)
        {
            var fields = parameters[i].Split(',');
            // A raw value of zero standardises to (0 - fields[1]) / fields[2]: with 2 and 4 the
            // input is -0.5. The invariant culture keeps the decimal point independent of the
            // machine's locale.
            input[i] = -float.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture) / float.Parse(fields[2], System.Globalization.CultureInfo.InvariantCulture);
        }
        // The 15 standardised values fill indexes 0 to 14, so the model must take at least 16
        // inputs.
        input[15] = 1f;
        return input;
    }

    private readonly record struct Figure(double Micros, bool Steady);

    /// <summary>Microseconds per call, from windows of about 0.1 s, once two windows in a row agree within 5 %.</summary>
    private static Figure Steady(Action once)
    {
        int perWindow = 1;
        // Batches double until a tenth of a window has passed. After batches of 1, 2, 4 and 8, 15
        // calls have run and perWindow is 16, so the next line makes a window of 160 calls.
        for (var clock = Stopwatch.StartNew(); clock.Elapsed.TotalSeconds < windowSeconds / 10; perWindow *= 2)
            for (int i = 0; i < perWindow; i++) once();
        perWindow = Math.Max(1, perWindow * 10);
        double previous = Window(once, perWindow);
        for (int w = 1; w < maxWindows; w++)
        {
            double current = Window(once, perWindow);
            // The tolerance is relative to the faster window: 10.0 and 10.4 us agree (0.4 against
            // 0.5), 10.0 and 10.6 do not. The later window is returned, not a mean.
            if (Math.Abs(current - previous) <= Agreement * Math.Min(current, previous)) return new Figure(current, true);
            previous = current;
        }
        // The last window still gives a figure, and the false flag makes Report mark it.
        return new Figure(previous, false);
    }

    private static double Window(Action once, int count)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) once();
        return clock.Elapsed.TotalMilliseconds * 1000.0 / count;
    }
}
