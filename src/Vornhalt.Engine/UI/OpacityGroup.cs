using Vornhalt.Engine.Tweening;

namespace Vornhalt.Engine.UI;

/// <summary>
/// Opacity and input for a whole subtree. <see cref="alpha"/> multiplies down the tree (groups
/// above multiply too). When not <see cref="interactable"/>, no button, scroll view or input field
/// below takes the pointer, but the graphics below still catch it, so nothing behind them is
/// pressed either. When not <see cref="blocksRaycasts"/>, the graphics below are invisible to the
/// pointer, which passes through to whatever lies beneath. A disabled group has no effect.
/// </summary>
public sealed class OpacityGroup : UiBehaviour, IFadeable
{
    float alphaValue = 1f;

    public bool interactable = true;

    public bool blocksRaycasts = true;

    /// <summary>0 (invisible) to 1.</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float Opacity { get => alpha; set => alpha = value; }
}
