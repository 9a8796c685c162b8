using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>
/// Shows and hides a group of interface elements, each with its own <see cref="ElementAnimation"/>.
/// <see cref="Show"/> activates this object and plays every element's show, in list order, the
/// n-th one <see cref="stagger"/> × n later on top of its own delay; <see cref="Hide"/> plays every
/// hide, in reverse order. With <see cref="showOnEnable"/> the group shows itself each time its
/// object becomes active. Animations run in real time by default, so they play over a frozen game.
/// When the last element of a show or hide is done, <see cref="onShowComplete"/> or
/// <see cref="onHideComplete"/> runs; a show or hide cut off by another never completes. Switching
/// the object off finishes whatever is playing at once.
/// </summary>
public sealed class ElementAnimator : Component
{
    public bool showOnEnable = true;

    /// <summary>Animations go on while the game is frozen (time scale 0).</summary>
    public bool useRealTime = true;

    /// <summary>Extra delay from one element to the next, in seconds.</summary>
    public float stagger = 0.05f;

    /// <summary>The elements, in order; left empty, the element animations below this object (not below a nested animator).</summary>
    public ElementAnimation[] elements = Array.Empty<ElementAnimation>();

    public UiEvent onShowComplete = new();

    public UiEvent onHideComplete = new();

    [NonSerialized] ElementAnimation[]? resolved;
    [NonSerialized] int pending;
    [NonSerialized] Phase phase;
    [NonSerialized] int showsStarted;

    enum Phase { Idle, Showing, Shown, Hiding, Hidden }

    public bool IsShowing => phase == Phase.Showing;

    public bool IsHiding => phase == Phase.Hiding;

    /// <summary>The last show has finished and no hide has started since.</summary>
    public bool IsShown => phase == Phase.Shown;

    /// <summary>The last hide has finished and no show has started since.</summary>
    public bool IsHidden => phase == Phase.Hidden;

    protected override void OnEnable()
    {
        if (showOnEnable) Play(true);
    }

    protected override void OnDisable()
    {
        if (pending == 0) return;
        var list = Playing();
        for (int i = 0; i < list.Length; i++)
            if (list[i] is not null && list[i].IsAlive) list[i].CompleteNow();
    }

    /// <summary>Activates this object and plays the show of every element (once, also when activating showed it).</summary>
    public void Show()
    {
        int before = showsStarted;
        gameObject.SetActive(true);
        if (showsStarted == before) Play(true);
    }

    /// <summary>Plays the hide of every element; the object stays active.</summary>
    public void Hide() => Play(false);

    void Play(bool show)
    {
        var list = Playing();
        for (int i = 0; i < list.Length; i++)
            if (list[i] is not null && list[i].IsAlive) list[i].Stop();
        // Elements may have been added since the last play: look again.
        resolved = null;
        list = Playing();
        if (show) showsStarted++;
        phase = show ? Phase.Showing : Phase.Hiding;
        pending = 0;
        int n = list.Length;
        for (int i = 0; i < n; i++)
            if (list[i] is not null && list[i].IsAlive) pending++;
        if (pending == 0) { Done(); return; }
        int order = 0;
        for (int i = 0; i < n; i++)
        {
            var e = show ? list[i] : list[n - 1 - i];
            if (e is null || !e.IsAlive) continue;
            e.Play(show, stagger * order, useRealTime, this);
            order++;
        }
    }

    internal void ElementFinished()
    {
        if (pending <= 0) return;
        if (--pending == 0) Done();
    }

    void Done()
    {
        pending = 0;
        if (phase == Phase.Showing)
        {
            phase = Phase.Shown;
            onShowComplete.Invoke();
        }
        else if (phase == Phase.Hiding)
        {
            phase = Phase.Hidden;
            onHideComplete.Invoke();
        }
    }

    /// <summary>The configured elements, else those found below (kept until the next play).</summary>
    ElementAnimation[] Playing()
    {
        if (elements.Length > 0) return elements;
        if (resolved is not null) return resolved;
        var all = gameObject.GetComponentsInChildren<ElementAnimation>(true);
        var own = new List<ElementAnimation>(all.Length);
        foreach (var e in all)
            if (ReferenceEquals(e.GetComponentInParent<ElementAnimator>(), this)) own.Add(e);
        return resolved = own.ToArray();
    }
}
