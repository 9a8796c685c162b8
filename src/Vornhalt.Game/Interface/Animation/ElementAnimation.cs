using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>
/// How one interface element comes in and goes out: it slides from an edge, grows or fades, each
/// way with its own delay, duration and ease. Its <see cref="ElementAnimator"/> (the nearest one
/// above it) plays it. The pose the element has when it is first played is its rest pose: the
/// show ends there and the hide starts from wherever the element is.
/// </summary>
public sealed class ElementAnimation : Component
{
    public ElementMotion motion = ElementMotion.Slide;

    /// <summary>The edge a <see cref="ElementMotion.Slide"/> comes from.</summary>
    public ElementEdge edge = ElementEdge.Left;

    /// <summary>How far a slide travels, in canvas units; 0 is a whole canvas width or height, off the screen.</summary>
    public float slideDistance;

    public float showDelay;
    public float showDuration = 0.35f;
    public Ease showEase = Ease.OutCubic;

    public float hideDelay;
    public float hideDuration = 0.2f;
    public Ease hideEase = Ease.InCubic;

    [NonSerialized] bool restKnown;
    [NonSerialized] Vector3 restPosition;
    [NonSerialized] Vector3 restScale;
    [NonSerialized] float restOpacity;
    [NonSerialized] IFadeable? fader;
    [NonSerialized] Tween running;
    [NonSerialized] ElementAnimator? owner;
    [NonSerialized] Action? finished;

    /// <summary>True while a show or hide of this element plays (its delay included).</summary>
    public bool IsPlaying => running.IsRunning;

    /// <summary>The offset, scale and opacity the element shows at rest.</summary>
    public Vector3 RestPosition { get { CaptureRest(); return restPosition; } }

    public Vector3 RestScale { get { CaptureRest(); return restScale; } }

    public float RestOpacity { get { CaptureRest(); return restOpacity; } }

    /// <summary>
    /// Plays the show (from the hidden pose, which is taken at once) or the hide, after the
    /// element's own delay plus <paramref name="extraDelay"/>; tells <paramref name="by"/> when done.
    /// </summary>
    internal void Play(bool show, float extraDelay, bool realTime, ElementAnimator by)
    {
        CaptureRest();
        running.Cancel();
        owner = by;
        finished ??= Finished;
        float delay = (show ? showDelay : hideDelay) + extraDelay;
        float duration = show ? showDuration : hideDuration;
        if (show) ApplyHiddenPose();
        running = Start(show, duration).SetDelay(delay).SetEase(show ? showEase : hideEase).SetRealTime(realTime).OnComplete(finished);
    }

    /// <summary>Stops the element where it is; its animator hears nothing.</summary>
    internal void Stop() => running.Cancel();

    /// <summary>Jumps to the end of what is playing and reports it done.</summary>
    internal void CompleteNow() => running.Complete();

    Tween Start(bool show, float duration)
    {
        var t = transform;
        return motion switch
        {
            ElementMotion.Scale => Tween.Scale(t, show ? restScale : Vector3.Zero, duration),
            ElementMotion.Fade => Tween.Fade(fader, show ? restOpacity : 0f, duration),
            _ => Tween.MoveLocal(t, show ? restPosition : HiddenPosition(), duration),
        };
    }

    void ApplyHiddenPose()
    {
        switch (motion)
        {
            case ElementMotion.Scale: transform.localScale = Vector3.Zero; break;
            case ElementMotion.Fade: fader!.Opacity = 0f; break;
            default: transform.localPosition = HiddenPosition(); break;
        }
    }

    Vector3 HiddenPosition()
    {
        var size = gameObject.GetComponent<RectTransform>()?.canvas?.size ?? new Vector2(1920, 1080);
        bool across = edge is ElementEdge.Left or ElementEdge.Right;
        float d = slideDistance > 0f ? slideDistance : across ? size.X : size.Y;
        var offset = edge switch
        {
            ElementEdge.Left => new Vector3(-d, 0, 0),
            ElementEdge.Right => new Vector3(d, 0, 0),
            ElementEdge.Top => new Vector3(0, d, 0),
            _ => new Vector3(0, -d, 0),
        };
        return restPosition + offset;
    }

    void CaptureRest()
    {
        if (restKnown) return;
        restKnown = true;
        restPosition = transform.localPosition;
        restScale = transform.localScale;
        if (motion == ElementMotion.Fade)
        {
            // Fade the element's own opacity group, else its own graphic; give it a group when it has neither.
            fader = (IFadeable?)gameObject.GetComponent<OpacityGroup>() ?? gameObject.GetComponent<Graphic>();
            fader ??= gameObject.AddComponent<OpacityGroup>();
            restOpacity = fader.Opacity;
        }
    }

    void Finished() => owner?.ElementFinished();
}
