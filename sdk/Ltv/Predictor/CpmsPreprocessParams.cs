using System.Globalization;

namespace LTV.Predictor;

/// <summary>
/// The standardisation of the revenue features: line i of the text is "label,mean,scale" for feature i, numbers
/// in the invariant culture, further fields ignored, empty lines dropped.
/// </summary>
public sealed class CpmsPreprocessParams
{
    public const int FeatureCount = 15;

    private readonly float[] _means;
    private readonly float[] _scales;

    private CpmsPreprocessParams(float[] means, float[] scales)
    {
        _means = means;
        _scales = scales;
    }

    /// <exception cref="InvalidDataException">
    /// Fewer than 15 lines, a line without a mean and a scale, a number that does not parse, or a scale that is 0 or
    /// not finite (it would turn every feature into an infinity or NaN).
    /// </exception>
    public static CpmsPreprocessParams Parse(string text)
    {
        var lines = text.Split(new[] { "\r\n", "\n", "\r" }, StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < FeatureCount)
            throw new InvalidDataException("The standardisation needs " + FeatureCount + " lines, it has " + lines.Length + ".");
        var means = new float[lines.Length];
        var scales = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var fields = lines[i].Split(',');
            if (fields.Length < 3) throw new InvalidDataException("Line " + (i + 1) + " needs a label, a mean and a scale: " + lines[i]);
            means[i] = Number(fields[1], i);
            scales[i] = Number(fields[2], i);
            if (scales[i] == 0f || !float.IsFinite(scales[i]) || !float.IsFinite(means[i]))
                throw new InvalidDataException("Line " + (i + 1) + " has a scale of " + fields[2].Trim() + "; a scale must be a finite number other than 0.");
        }
        return new CpmsPreprocessParams(means, scales);
    }

    /// <summary>(value − mean) ÷ scale of feature <paramref name="index"/>.</summary>
    public float Standardise(int index, float value) => (value - _means[index]) / _scales[index];

    private static float Number(string field, int line) =>
        float.TryParse(field.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : throw new InvalidDataException("Line " + (line + 1) + " holds " + field.Trim() + ", which is not a number.");
}
