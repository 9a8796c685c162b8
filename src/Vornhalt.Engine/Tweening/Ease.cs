namespace Vornhalt.Engine.Tweening;

/// <summary>
/// The shape of a tween over its duration. "In" starts slow, "Out" ends slow, "InOut" does both.
/// Every curve starts exactly at 0 and ends exactly at 1; Back and Elastic overshoot in between.
/// </summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
