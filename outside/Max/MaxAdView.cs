using Engine;
using Engine.Rendering;

namespace Outside.Max;

/// <summary>
/// A banner or MREC made by the MAX client: where it sits, whether it is shown and what it holds, so a renderer can
/// draw it as a labelled rectangle. Sizes are those of a phone (banner 320 x 50, MREC 300 x 250 density-independent
/// points on a 360-point-wide screen), scaled to the screen's width.
/// </summary>
public sealed class MaxAdView
{
    private const float ReferenceWidth = 360f;

    internal MaxAdView(MaxAdFormat format, string adUnitId)
    {
        Format = format;
        AdUnitId = adUnitId;
    }

    public MaxAdFormat Format { get; }
    public string AdUnitId { get; }
    public MaxAdPosition Position { get; internal set; }

    /// <summary>Fills the banner's row behind the ad (black unless set).</summary>
    public Color BackgroundColor { get; internal set; } = Color.Black;

    public string Placement { get; internal set; } = "";
    public bool IsVisible { get; internal set; }
    public bool AutoRefresh { get; internal set; } = true;

    /// <summary>The ad on display, or null while none has loaded.</summary>
    public MaxAdInfo? Ad { get; internal set; }

    public bool IsLoaded => Ad is not null;

    /// <summary>A text for the rectangle, such as "Banner - Simulated Network".</summary>
    public string Label => $"{(Format == MaxAdFormat.Mrec ? "MREC" : "Banner")} - {Ad?.NetworkName ?? "loading"}";

    internal bool Loading { get; set; }
    internal bool Impressed { get; set; }
    internal int RefreshGeneration { get; set; }

    /// <summary>The ad's rectangle in screen pixels (origin top left, y down).</summary>
    public Rect2D GetRect(int screenWidth, int screenHeight)
    {
        float scale = screenWidth / ReferenceWidth;
        float w = (Format == MaxAdFormat.Mrec ? 300f : 320f) * scale;
        float h = (Format == MaxAdFormat.Mrec ? 250f : 50f) * scale;
        float x = Column() switch { 0 => 0f, 1 => (screenWidth - w) / 2f, _ => screenWidth - w };
        float y = Row() switch { 0 => 0f, 1 => (screenHeight - h) / 2f, _ => screenHeight - h };
        return new Rect2D(x, y, w, h);
    }

    /// <summary>The area the background colour fills: the whole row for a banner, the ad itself for an MREC.</summary>
    public Rect2D GetBackgroundRect(int screenWidth, int screenHeight)
    {
        var ad = GetRect(screenWidth, screenHeight);
        return Format == MaxAdFormat.Banner ? new Rect2D(0f, ad.Y, screenWidth, ad.Height) : ad;
    }

    private int Column() => Position switch
    {
        MaxAdPosition.TopLeft or MaxAdPosition.CenterLeft or MaxAdPosition.BottomLeft => 0,
        MaxAdPosition.TopRight or MaxAdPosition.CenterRight or MaxAdPosition.BottomRight => 2,
        _ => 1,
    };

    private int Row() => Position switch
    {
        MaxAdPosition.TopLeft or MaxAdPosition.TopCenter or MaxAdPosition.TopRight => 0,
        MaxAdPosition.BottomLeft or MaxAdPosition.BottomCenter or MaxAdPosition.BottomRight => 2,
        _ => 1,
    };
}
