using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// The fade panel's own look: each time the panel is switched on it starts opaque, fades out over
/// <see cref="duration"/> real seconds (so it also runs while the game is frozen) and switches
/// itself off again.
/// </summary>
public sealed class FadePanelFader : Component
{
    /// <summary>Seconds of real time from opaque to gone.</summary>
    public float duration = 0.45f;

    [NonSerialized] OpacityGroup? group;
    [NonSerialized] Tween fade;
    [NonSerialized] Action? hide;

    protected override void Awake() => group = GetComponent<OpacityGroup>() ?? gameObject.AddComponent<OpacityGroup>();

    protected override void OnEnable()
    {
        if (group == null) return;
        fade.Cancel();
        group.alpha = 1f;
        // The fade never takes the pointer: a press goes through to the panel underneath.
        group.blocksRaycasts = false;
        fade = Tween.Fade(group, 1f, 0f, duration).SetRealTime().OnComplete(hide ??= Hide);
    }

    protected override void OnDisable() => fade.Cancel();

    void Hide() => gameObject.SetActive(false);
}
