namespace Engine.Tweening;

/// <summary>Something with an opacity a fade tween can drive (UI images and texts, canvas groups, materials).</summary>
public interface IFadeable
{
    /// <summary>Opacity, 0 (invisible) to 1.</summary>
    float Alpha { get; set; }
}
