namespace Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> changes.</summary>
public enum TweenAnimationType
{
    /// <summary>World position to <c>endValue</c>.</summary>
    Move,
    LocalMove,

    /// <summary>Local scale to <c>endValue</c>.</summary>
    Scale,

    /// <summary>World rotation to <c>endValue</c> as Euler degrees.</summary>
    Rotate,
    LocalRotate,

    /// <summary>The anchored position (X, Y of <c>endValue</c>) of an <see cref="IAnchoredPosition"/> on this object.</summary>
    AnchoredMove,

    /// <summary>The alpha (<c>endFloat</c>) of an <see cref="IFadeable"/> on this object.</summary>
    Fade,

    /// <summary>The colour (<c>endColour</c>) of an <see cref="IColourable"/> on this object.</summary>
    Colour,
}
