namespace Engine.Platform;

/// <summary>A network input of <see cref="Batch"/> rows of <see cref="Channels"/> floats, row-major.</summary>
public sealed class InferenceTensor
{
    /// <exception cref="ArgumentException">The data does not hold batch × channels values.</exception>
    public InferenceTensor(int batch, int channels, float[] data)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(batch);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length != (long)batch * channels)
            throw new ArgumentException($"A tensor of {batch} x {channels} needs {(long)batch * channels} values, not {data.Length}.", nameof(data));
        Batch = batch;
        Channels = channels;
        Data = data;
    }

    public int Batch { get; }

    public int Channels { get; }

    public float[] Data { get; }
}
