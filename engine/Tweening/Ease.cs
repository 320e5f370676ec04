namespace Engine.Tweening;

/// <summary>How a tween's progress maps to its value. In forms start slow, Out forms end slow, InOut forms do both.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    InElastic,
    OutElastic,
    InOutElastic,

    /// <summary>Blinks between start and end; the parameter is the number of legs (odd ends at the end value).</summary>
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}
