namespace Vornhalt.Engine.Tweening;

/// <summary>Something with an opacity that a fade tween can drive (images, texts, opacity groups).</summary>
public interface IFadeable
{
    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    float Opacity { get; set; }
}
