namespace Engine.Tweening;

/// <summary>Something with a tint colour a colour tween can drive.</summary>
public interface IColourable
{
    Color Colour { get; set; }
}
