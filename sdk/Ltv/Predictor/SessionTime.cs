using System.Globalization;
using System.Text.Json.Serialization;

namespace LTV.Predictor;

/// <summary>
/// One play session. Its times are held as invariant-culture general date texts (month/day/year, 24-hour clock,
/// whole seconds) and its span as the span's constant-format text; the properties read them back. A text never set
/// reads as the default value. Stored as "StartTime", "EndTime", "SessionSpan".
/// </summary>
public sealed class SessionTime
{
    private string startTimeString = "";
    private string endTimeString = "";
    private string sessionSpanString = "";

    [JsonPropertyOrder(0)]
    public DateTime StartTime
    {
        get => ReadTime(startTimeString);
        set => startTimeString = value.ToString(CultureInfo.InvariantCulture);
    }

    [JsonPropertyOrder(1)]
    public DateTime EndTime
    {
        get => ReadTime(endTimeString);
        set => endTimeString = value.ToString(CultureInfo.InvariantCulture);
    }

    [JsonPropertyOrder(2)]
    public TimeSpan SessionSpan
    {
        get => TimeSpan.TryParseExact(sessionSpanString, "c", CultureInfo.InvariantCulture, out var span) ? span : TimeSpan.Zero;
        set => sessionSpanString = value.ToString("c", CultureInfo.InvariantCulture);
    }

    private static DateTime ReadTime(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : default;
}
