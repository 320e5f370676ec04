using Engine;
using Engine.UI;

namespace Outside.Odeeo;

/// <summary>One ad unit of the service: its type, placement, where it shows and its reports.</summary>
public sealed class OdeeoAdUnit
{
    internal OdeeoAdUnit(OdeeoAdUnitType type, string placementId)
    {
        Type = type;
        PlacementId = placementId;
    }

    public OdeeoAdUnitType Type { get; }

    public string PlacementId { get; }

    public OdeeoAdUnitCallbacks Callbacks { get; } = new();

    public bool IsAvailable { get; internal set; }

    public bool IsRewarded => Type is OdeeoAdUnitType.RewardedAudioBannerAd or OdeeoAdUnitType.RewardedAudioIconAd;

    public bool IsIcon => Type is OdeeoAdUnitType.AudioIconAd or OdeeoAdUnitType.RewardedAudioIconAd;

    public OdeeoIconPosition IconPosition { get; private set; }

    public OdeeoBannerPosition BannerPosition { get; private set; }

    public RectTransform? IconAnchor { get; private set; }

    public Color ProgressBarColor { get; private set; } = Color.White;

    /// <summary>Places an icon unit on a rectangle of a canvas, at a position of it, sized to fit.</summary>
    public void LinkIconToRectTransform(OdeeoIconPosition position, RectTransform? anchor, Canvas? canvas)
    {
        IconPosition = position;
        IconAnchor = anchor;
        _ = canvas;
    }

    public void SetBannerPosition(OdeeoBannerPosition position) => BannerPosition = position;

    public void SetProgressBarColor(Color colour) => ProgressBarColor = colour;

    /// <summary>Where the icon or banner sits on the screen (0 to 1, y up).</summary>
    internal Vector2 ScreenAnchor => IsIcon
        ? IconPosition switch
        {
            OdeeoIconPosition.TopLeft => new Vector2(0.15f, 0.85f),
            OdeeoIconPosition.TopRight => new Vector2(0.85f, 0.85f),
            OdeeoIconPosition.BottomLeft => new Vector2(0.15f, 0.15f),
            OdeeoIconPosition.BottomRight => new Vector2(0.85f, 0.15f),
            _ => new Vector2(0.5f, 0.5f),
        }
        : BannerPosition == OdeeoBannerPosition.TopCenter ? new Vector2(0.5f, 0.92f) : new Vector2(0.5f, 0.08f);
}
