using Vornhalt.Engine.Rendering;

namespace Vornhalt.Engine.UI;

/// <summary>
/// A pressable element. A click (press and release over the same button, no drag between) runs
/// <see cref="onClick"/> when the button is interactable and no opacity group above blocks it.
/// Its state tints <see cref="targetGraphic"/> (the graphic on the same object unless set):
/// Disabled when it cannot be pressed, Pressed while held with the pointer over it, Highlighted
/// while hovered, else Normal. <see cref="isPointerDown"/> stays true for as long as a press that
/// began on the button is held, which suits hold-to-drive buttons.
/// </summary>
public sealed class Button : UiBehaviour, IPointerHandler
{
    Graphic? target;

    public bool interactable { get; set; } = true;

    public UiEvent onClick { get; set; } = new();

    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public ButtonTransition transition = ButtonTransition.ColorTint;

    [NonSerialized] bool hovered;
    [NonSerialized] bool pointerDown;

    /// <summary>The graphic the state tints.</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            if (target is not null && ReferenceEquals(target.tintSource, this)) target.tintSource = null;
            target = value;
            if (value is not null) value.tintSource = this;
        }
    }

    public bool isHovered => hovered && isActiveAndEnabled;

    public bool isPointerDown => pointerDown && isActiveAndEnabled;

    /// <summary>Interactable, enabled, active and not inside a non-interactable opacity group.</summary>
    public bool IsInteractable() => UiTree.IsInteractable(this);

    public SelectionState currentState =>
        !UiTree.IsInteractable(this) ? SelectionState.Disabled
        : pointerDown && hovered ? SelectionState.Pressed
        : hovered || (UiNavigation.focusVisible && ReferenceEquals(UiNavigation.focused, this)) ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The tint the current state puts on the target graphic.</summary>
    public Color currentTint => transition == ButtonTransition.ColorTint ? colors.For(currentState) : Color.white;

    protected internal override void Awake()
    {
        if (target is null) targetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        hovered = false;
        pointerDown = false;
    }

    /// <summary>Runs the click listeners if the button can be pressed; false (and nothing run) otherwise.</summary>
    internal bool Press()
    {
        if (!UiTree.IsInteractable(this)) return false;
        onClick.Invoke();
        return true;
    }

    void IPointerHandler.OnPointerEnter(in PointerEvent e) => hovered = true;

    void IPointerHandler.OnPointerExit(in PointerEvent e) => hovered = false;

    void IPointerHandler.OnPointerDown(in PointerEvent e) => pointerDown = true;

    void IPointerHandler.OnPointerUp(in PointerEvent e) => pointerDown = false;

    void IPointerHandler.OnPointerClick(in PointerEvent e) => Press();
}
