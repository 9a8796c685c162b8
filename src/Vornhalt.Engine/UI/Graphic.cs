using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Tweening;

namespace Vornhalt.Engine.UI;

/// <summary>
/// Something drawn on a canvas. The colour drawn is <see cref="drawColor"/>: the own colour, times
/// the tint of the button that targets it, with the alpha multiplied by every opacity group above.
/// A raycast target takes the pointer: it is what a press hits, and it hides whatever lies under it.
/// </summary>
public abstract class Graphic : UiBehaviour, IFadeable
{
    Color colorValue = Color.white;

    /// <summary>Takes the pointer (and so blocks what lies beneath it).</summary>
    public bool raycastTarget = true;

    /// <summary>The button whose state tints this graphic (set through <see cref="Button.targetGraphic"/>).</summary>
    internal Button? tintSource;

    [NonSerialized] internal int drawOrderValue = -1;

    public Color color { get => colorValue; set => colorValue = value; }

    /// <summary>The colour's alpha (what fades drive).</summary>
    public float Opacity
    {
        get => colorValue.a;
        set => colorValue = colorValue.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The tint of the button state (white when no button targets this graphic).</summary>
    public Color tint => tintSource is not null && tintSource.IsAlive ? tintSource.currentTint : Color.white;

    /// <summary>Product of the alphas of the enabled opacity groups on this object and above.</summary>
    public float inheritedAlpha => UiTree.InheritedAlpha(transform);

    /// <summary>The colour to draw with: colour × tint, alpha × inherited alpha.</summary>
    public Color drawColor
    {
        get
        {
            var c = colorValue * tint;
            return c.WithAlpha(c.a * inheritedAlpha);
        }
    }

    /// <summary>Index in the last collected draw list (<see cref="UiTree.CollectDrawList"/>); -1 before.</summary>
    public int drawOrder => drawOrderValue;

    /// <summary>Active, enabled and on an enabled root canvas.</summary>
    public bool isDrawn => isActiveAndEnabled && canvas is { } c && c.isActiveAndEnabled;

    /// <summary>The screen rectangle (pixels) that clips this graphic, from the masks above it.</summary>
    public bool TryGetClipRect(out UiRect screenClip) => UiTree.TryGetClip(transform, out screenClip);

    /// <summary>Whether a screen point hits this graphic's shape (its rectangle unless overridden).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);
}
