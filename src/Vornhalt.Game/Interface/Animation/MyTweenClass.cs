using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>
/// Small looping effects for one interface element, picked per object by wiring the operations
/// into its four event lists (for example <c>OnEnableEvent.AddListener(t.ScaleLoop)</c>). Every
/// tween belongs to <see cref="rectTransform"/>, so disabling the component stops them all. All
/// run in real time except <see cref="Arrows"/>, which follows game time.
/// </summary>
public sealed class MyTweenClass : Component
{
    /// <summary>The element; the rectangle of this object when left unset.</summary>
    public RectTransform? rectTransform;
    public OpacityGroup? canvasGroup;
    public Image? currentImage;
    public Ease tweenType = Ease.Linear;
    public float delay = 0.15f;
    public float time = 0.2f;

    public UiEvent OnStart = new();
    public UiEvent OnAwake = new();
    public UiEvent OnEnableEvent = new();
    public UiEvent OnDisableEvent = new();

    protected override void Awake()
    {
        rectTransform ??= GetComponent<RectTransform>();
        OnAwake.Invoke();
    }

    protected override void Start() => OnStart.Invoke();

    protected override void OnEnable() => OnEnableEvent.Invoke();

    protected override void OnDisable()
    {
        Tween.Cancel(rectTransform);
        OnDisableEvent.Invoke();
    }

    /// <summary>Activates the element and grows it from nothing to full size.</summary>
    public void SimpleScaleUp()
    {
        if (rectTransform is null) return;
        rectTransform.gameObject.SetActive(true);
        rectTransform.transform.localScale = Vector3.Zero;
        Tween.Scale(rectTransform.transform, 1f, time).SetDelay(delay).SetEase(tweenType).SetRealTime();
    }

    /// <summary>Pulses the opacity (0.9 to 1) and the size (1 to 0.85) and turns clockwise once every 4 s.</summary>
    public void RotateScale()
    {
        if (rectTransform is null) return;
        var t = rectTransform.transform;
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 0.9f;
            Tween.Fade(canvasGroup, 1f, time).SetLoops(LoopType.PingPong).SetEase(tweenType).SetRealTime().SetTarget(rectTransform);
        }
        t.localScale = Vector3.One;
        Tween.Scale(t, 0.85f, time).SetLoops(LoopType.PingPong).SetEase(tweenType).SetRealTime();
        Tween.RotateAround(t, Vector3.UnitZ, -360f, 4f).SetLoops(LoopType.Clamp).SetRealTime();
    }

    /// <summary>Fades the element out and in without end.</summary>
    public void AlphaLoop()
    {
        if (rectTransform is null || canvasGroup is null) return;
        Tween.Fade(canvasGroup, 0f, time).SetLoops(LoopType.PingPong).SetEase(tweenType).SetRealTime().SetTarget(rectTransform);
    }

    /// <summary>Breathes between full size and 0.85 without end.</summary>
    public void ScaleLoop()
    {
        if (rectTransform is null) return;
        var t = rectTransform.transform;
        t.localScale = Vector3.One;
        Tween.Scale(t, 0.85f, time).SetDelay(delay).SetEase(tweenType).SetLoops(LoopType.PingPong).SetRealTime();
    }

    /// <summary>Fills <see cref="currentImage"/> from empty to full and back without end, in game time.</summary>
    public void Arrows()
    {
        if (rectTransform is null || currentImage is null) return;
        Tween.Value(currentImage, 0f, 1f, time, static (image, v) => image.fillAmount = v)
            .SetDelay(delay).SetLoops(LoopType.PingPong).SetEase(tweenType).SetTarget(rectTransform);
    }
}
