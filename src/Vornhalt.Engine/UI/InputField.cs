using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused, the characters typed each frame
/// (<see cref="Input.typedCharacters"/>) are appended up to <see cref="characterLimit"/>, control
/// characters are ignored, a character the font cannot draw is refused (raising
/// <see cref="onRefused"/>, so the game can say why), and the Backspace key (held: repeating) removes the last character. Enter,
/// Escape, a press anywhere else, or the field going inactive end the edit and raise
/// <see cref="onEndEdit"/>. Every change of the text raises <see cref="onValueChanged"/>.
/// <see cref="textComponent"/> shows the text; <see cref="placeholder"/> is enabled while the text
/// is empty (set when the text or focus changes, so the game may still switch it itself).
/// </summary>
public sealed class InputField : UiBehaviour, IPointerHandler
{
    const float RepeatDelay = 0.5f;
    const float RepeatInterval = 0.05f;
    const float BlinkPeriod = 1.06f;

    string textValue = "";

    public Text? textComponent;

    public Text? placeholder;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;

    public bool interactable { get; set; } = true;

    public UiEvent<string> onValueChanged { get; set; } = new();

    public UiEvent<string> onEndEdit { get; set; } = new();

    /// <summary>A typed character was refused because the font has no glyph for it.</summary>
    public UiEvent<char> onRefused { get; set; } = new();

    [NonSerialized] bool focusedNow;
    [NonSerialized] float focusTime;
    [NonSerialized] float backspaceHeld;
    [NonSerialized] float nextRepeat;
    [NonSerialized] int activatedFrame = -1;

    /// <summary>The text; setting it cuts it to the limit, refreshes the display and raises onValueChanged.</summary>
    public string text
    {
        get => textValue;
        set => SetText(value, notify: true);
    }

    public bool isFocused => focusedNow && isActiveAndEnabled;

    /// <summary>Whether a blinking caret is showing now (draw it at the text's caret position).</summary>
    public bool caretVisible => isFocused && (Time.unscaledTime - focusTime) % BlinkPeriod < BlinkPeriod * 0.5f;

    /// <summary>Sets the text without raising onValueChanged.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Starts editing (as a click does), ending any other field's edit.</summary>
    public void ActivateInputField()
    {
        if (focusedNow || !UiTree.IsInteractable(this)) return;
        focusedNow = true;
        focusTime = Time.unscaledTime;
        activatedFrame = Time.frameCount;
        backspaceHeld = -1f;
        UiEvents.Focus(this);
        Refresh();
    }

    /// <summary>Ends the edit (raising onEndEdit) if one is going on.</summary>
    public void DeactivateInputField() => EndEdit();

    internal void EndEdit()
    {
        if (!focusedNow) return;
        focusedNow = false;
        UiEvents.Unfocus(this);
        Refresh();
        onEndEdit.Invoke(textValue);
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable() => EndEdit();

    protected internal override void Update()
    {
        if (!focusedNow) return;
        var typed = Input.typedCharacters;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (c == '\n' || c == '\r') { EndEdit(); return; }
            if (!char.IsControl(c)) Append(c);
        }
        // The Enter that started the edit (from the keyboard focus) does not also end it.
        bool justStarted = Time.frameCount == activatedFrame;
        if (!justStarted && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))) { EndEdit(); return; }
        RepeatBackspace();
    }

    void RepeatBackspace()
    {
        if (Input.GetKeyDown(Key.Backspace))
        {
            Backspace();
            backspaceHeld = 0f;
            nextRepeat = RepeatDelay;
            return;
        }
        if (!Input.GetKey(Key.Backspace) || backspaceHeld < 0f)
        {
            backspaceHeld = -1f;
            return;
        }
        backspaceHeld += Time.unscaledDeltaTime;
        while (backspaceHeld >= nextRepeat && textValue.Length > 0)
        {
            Backspace();
            nextRepeat += RepeatInterval;
        }
    }

    void Append(char c)
    {
        if (!FontMetrics.current.CanDraw(c))
        {
            onRefused.Invoke(c);
            return;
        }
        if (characterLimit > 0 && textValue.Length >= characterLimit) return;
        SetText(textValue + c, notify: true);
    }

    void Backspace()
    {
        if (textValue.Length == 0) return;
        int cut = textValue.Length >= 2 && char.IsSurrogatePair(textValue[^2], textValue[^1]) ? 2 : 1;
        SetText(textValue[..^cut], notify: true);
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == textValue)
        {
            // Whatever switched the placeholder meanwhile, it shows only over an empty field.
            if (placeholder is not null) placeholder.enabled = textValue.Length == 0;
            return;
        }
        textValue = value;
        Refresh();
        if (notify) onValueChanged.Invoke(value);
    }

    void Refresh()
    {
        if (textComponent is not null) textComponent.text = textValue;
        if (placeholder is not null) placeholder.enabled = textValue.Length == 0;
    }

    void IPointerHandler.OnPointerClick(in PointerEvent e) => ActivateInputField();
}
