using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The text of an interpolated info line (<c>Log.Info($"...")</c>), formatted only when <see cref="Log.Writes"/> says
/// the line goes somewhere; otherwise its holes are never evaluated into text.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogInfoText
{
    private DefaultInterpolatedStringHandler text;

    public LogInfoText(int literalLength, int formattedCount, out bool wanted)
    {
        Wanted = wanted = Log.Writes(LogKind.Info);
        text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public bool Wanted { get; }

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => text.AppendFormatted(value);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    public string ToStringAndClear() => text.ToStringAndClear();
}
