using Engine;

namespace Game.Meta;

/// <summary>While its object shows, the hub's sponsored teaser is hidden.</summary>
public sealed class OpenCloseMonetizrIcon : Behaviour
{
    protected override void OnEnable() => Teaser(false);

    protected override void OnDisable() => Teaser(true);

    private static void Teaser(bool on)
    {
        if (UI.Live?.TeaserHelperd is { } teaser && teaser) teaser.SetActive(on);
    }
}
