/*
 * Trains a small two-layer network on generated players, compares it with a constant guess on
 * held-out players, and writes the ONNX model with its country table and standardisation figures.
 * One seeded generator supplies both player sets, and the training set alone fixes the scaling,
 * the starting biases and the loss weights. The three output files belong together, since the
 * model only makes sense for inputs encoded with that column order and those means and scales.
 */
using System.Globalization;
using LtvModel;

// Builds the lifetime-value model and its two data files from synthetic players (fixed seed) into resources/models.
const ulong Seed = 2026;
const int TrainPlayers = 8000, CheckPlayers = 1000, Hidden = 16, Epochs = 40, Batch = 64;
const float LearningRate = 0.003f;

string outDir = args.Length > 0 ? args[0] : Path.Combine(RepoRoot(), "resources", "models");
var generator = new SyntheticPlayers(Seed);
// ToList matters: a lazy sequence would draw new players on each pass. The check players continue
// the same random stream, so changing TrainPlayers changes them too.
var train = Enumerable.Range(0, TrainPlayers).Select(_ => generator.Next()).ToList();
var check = Enumerable.Range(0, CheckPlayers).Select(_ => generator.Next()).ToList();
var standardisation = Standardisation.Fit(train);
float[][] Inputs(List<Player> players) => players.Select(p => CountryTable.Input(p, standardisation)).ToArray();
float[][] Targets(List<Player> players) => players.Select(p => p.Ltv.Select(v => (float)v).ToArray()).ToArray();

int outputs = SyntheticPlayers.LtvDays.Length;
var meanTarget = Enumerable.Range(0, outputs).Select(k => (float)train.Average(p => p.Ltv[k])).ToArray();
// The widths are 15 revenues + 229 countries = 244 inputs, 16 hidden values and 4 outputs, one per
// entry of LtvDays.
var network = new DenseNetwork(new[]
{
    new DenseLayer(SyntheticPlayers.Features + Countries.Count, Hidden, Activation.Relu),
    new DenseLayer(Hidden, outputs, Activation.Softplus),
});
var trainer = new Trainer(network, Seed);
// Softplus's inverse, so that training starts from the mean of each target.
trainer.Initialise(meanTarget.Select(m => MathF.Log(MathF.Exp(m) - 1f)).ToArray());
// Dividing by the mean keeps the larger 30-day totals from outweighing the 3-day ones: a mean of
// 0.5 gives weight 2. Each mean must be above zero, both here and for the logarithm above.
var weights = meanTarget.Select(m => 1f / m).ToArray();
var trainInputs = Inputs(train);
var trainTargets = Targets(train);
for (int epoch = 1; epoch <= Epochs; epoch++)
{
    double loss = trainer.Epoch(trainInputs, trainTargets, weights, Batch, LearningRate);
    if (epoch % 10 == 0) Console.WriteLine($"epoch {epoch}: weighted loss {loss:F4}");
}

var checkInputs = Inputs(check);
for (int k = 0; k < outputs; k++)
{
    double model = 0, flat = 0;
    for (int p = 0; p < check.Count; p++)
    {
        // Forward returns the network's own buffer, so the value is read before the next call
        // overwrites it.
        model += Math.Abs(network.Forward(checkInputs[p])[k] - check[p].Ltv[k]);
        flat += Math.Abs(meanTarget[k] - check[p].Ltv[k]);
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"LTV{SyntheticPlayers.LtvDays[k]}: mean {meanTarget[k]:F4} USD, held-out mean error {model / check.Count:F4} (the mean alone: {flat / check.Count:F4})"));
}

Directory.CreateDirectory(outDir);
File.WriteAllBytes(Path.Combine(outDir, "ltv.onnx"), OnnxFile.Write(network, "LtvModel"));
File.WriteAllText(Path.Combine(outDir, "ltv-countries.txt"), CountryTable.ToText());
File.WriteAllText(Path.Combine(outDir, "ltv-cpm-params.txt"), standardisation.ToText());
Console.WriteLine("wrote ltv.onnx, ltv-countries.txt and ltv-cpm-params.txt to " + outDir);
return 0;

static string RepoRoot()
{
    // The search climbs from the program's own folder, not the current directory, until a parent
    // holds the solution file.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Silk Rider.sln"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run from the repository, or give the output folder as the first argument.");
}
