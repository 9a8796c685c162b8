using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>
/// A panel's animation group: the element animators that bring its parts in and out. The panel
/// switch activates a panel and then calls <see cref="ShowPanel"/>; a handler calls
/// <see cref="HidePanel"/> on the panel it leaves. <see cref="onShowComplete"/> runs once every
/// animator of the group has finished showing (those that showed themselves on activation too),
/// <see cref="onHideComplete"/> once every hide started by <see cref="HidePanel"/> is done; a show
/// cut off by a hide (or the other way round) does not complete.
/// </summary>
public sealed class PanelAnimationElements : Component
{
    public ElementAnimator?[] animationManagers = Array.Empty<ElementAnimator?>();

    public UiEvent onShowComplete = new();

    public UiEvent onHideComplete = new();

    [NonSerialized] bool waitingShow;
    [NonSerialized] bool waitingHide;
    [NonSerialized] bool starting;
    [NonSerialized] List<ElementAnimator>? watched;
    [NonSerialized] Action? check;

    /// <summary>Some animator of the group is still showing.</summary>
    public bool IsShowing => Any(showing: true);

    /// <summary>Some animator of the group is still hiding.</summary>
    public bool IsHiding => Any(showing: false);

    /// <summary>
    /// Shows each animator in order, except one that shows on enable and is already active:
    /// activating the panel has shown it already.
    /// </summary>
    public void ShowPanel()
    {
        Watch();
        waitingHide = false;
        waitingShow = true;
        starting = true;
        try
        {
            foreach (var m in animationManagers)
            {
                if (m is null || !m.IsAlive) continue;
                if (m.showOnEnable && m.gameObject.activeInHierarchy) continue;
                m.Show();
            }
        }
        finally { starting = false; }
        CheckDone();
    }

    /// <summary>Hides each animator whose object is active.</summary>
    public void HidePanel()
    {
        Watch();
        waitingShow = false;
        waitingHide = true;
        starting = true;
        try
        {
            foreach (var m in animationManagers)
                if (m is not null && m.IsAlive && m.gameObject.activeInHierarchy) m.Hide();
        }
        finally { starting = false; }
        CheckDone();
    }

    void CheckDone()
    {
        if (starting) return;
        if (waitingShow && !Any(showing: true))
        {
            waitingShow = false;
            onShowComplete.Invoke();
        }
        if (waitingHide && !Any(showing: false))
        {
            waitingHide = false;
            onHideComplete.Invoke();
        }
    }

    bool Any(bool showing)
    {
        foreach (var m in animationManagers)
            if (m is not null && m.IsAlive && (showing ? m.IsShowing : m.IsHiding)) return true;
        return false;
    }

    /// <summary>Listens to the completions of every animator of the group (once each).</summary>
    void Watch()
    {
        watched ??= new List<ElementAnimator>();
        check ??= CheckDone;
        foreach (var m in animationManagers)
        {
            if (m is null || !m.IsAlive || watched.Contains(m)) continue;
            watched.Add(m);
            m.onShowComplete.AddListener(check);
            m.onHideComplete.AddListener(check);
        }
    }
}
