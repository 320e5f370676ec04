using Engine;

namespace Outside.Anzu;

/// <summary>The animated texture of an Anzu surface: clickable while an ad with a landing page is on it.</summary>
public sealed class AnzuAnimatedTexture : Behaviour
{
    public bool IsClickable { get; internal set; }

    /// <summary>A tap on the ad with a pointer button: opens its landing page.</summary>
    public void Interact(int button)
    {
        if (!IsClickable) return;
        AnzuClient.Current.Interacted(this, button);
    }
}
