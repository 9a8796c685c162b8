/*
 * Checks text entry through the same route a player uses: characters and keys are put into the
 * static Input state, and a UiFixture frame lets the focused field take them. A click on a field
 * has to come before typing, since unfocused fields ignore characters. Results are read from the
 * field's text, its label and placeholder, and from lists filled by its events.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.UI;

namespace Vornhalt.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The centre of the default 1920 x 1080 window, where the tests place their fields.
    /// </summary>
    static readonly Vector2 Middle = new(960, 540);

    /// <summary>
    /// Queues all the characters before a single frame, so a field has to handle several in one go.
    /// They are UTF-16 units: a character outside the basic plane arrives as two.
    /// </summary>
    static void Type(UiFixture ui, string chars)
    {
        foreach (var c in chars) Input.AddTypedCharacter(c);
        ui.Frame();
    }

    /// <summary>
    /// The second frame sees the key up again, so a later tap counts as a new press and not as a
    /// held key.
    /// </summary>
    static void Tap(UiFixture ui, Key key)
    {
        Input.SetKey(key, true);
        ui.Frame();
        Input.SetKey(key, false);
        ui.Frame();
    }

    [Fact]
    public void Typing_backspace_and_enter_edit_the_text()
    {
        using var ui = new UiFixture();
        var field = Ui.InputField(ui.Canvas, "Name", UiAnchor.Center, Vector2.Zero, new(600, 80), "Enter name");
        var values = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(values.Add);
        field.onEndEdit.AddListener(ends.Add);
        ui.Frame();

        // These characters must be dropped, not kept for later, or they would turn up in the text
        // after the click.
        Type(ui, "ignored");
        Assert.Equal("", field.text); // not focused yet
        Assert.True(field.placeholder!.enabled);

        ui.ClickAt(Middle);
        Assert.True(field.isFocused);
        Assert.True(UiEvents.isEditingText);
        // The tab is left out of the text and raises no change event either.
        Type(ui, "Ab\tc");
        Assert.Equal("Abc", field.text);
        Assert.Equal("Abc", field.textComponent!.text);
        Assert.False(field.placeholder.enabled);

        Tap(ui, Key.Backspace);
        Assert.Equal("Ab", field.text);
        // One event per accepted character, even within one frame, and one for the deletion.
        Assert.Equal(new[] { "A", "Ab", "Abc", "Ab" }, values);

        Tap(ui, Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Ab" }, ends);
        Type(ui, "z");
        Assert.Equal("Ab", field.text);
    }

    [Fact]
    public void Characters_the_font_cannot_draw_are_refused_and_say_so()
    {
        using var ui = new UiFixture();
        var field = Ui.InputField(ui.Canvas, "Name", UiAnchor.Center, Vector2.Zero, new(600, 80), "Enter name");
        var refused = new List<char>();
        field.onRefused.AddListener(refused.Add);
        ui.Frame();
        ui.ClickAt(Middle);
        Type(ui, "Łu\u6F22k\U0001F600é…");
        Assert.Equal("Łuké…", field.text);
        // Three chars are refused, the last two being the halves of one surrogate pair. Joining
        // them in order restores the original characters.
        Assert.Equal("\u6F22\U0001F600", new string(refused.ToArray()));
    }

    [Fact]
    public void Holding_backspace_repeats_and_empties_the_field()
    {
        using var ui = new UiFixture();
        var field = Ui.InputField(ui.Canvas, "Name", UiAnchor.Center, Vector2.Zero, new(600, 80));
        field.text = "Officer";
        ui.ClickAt(Middle);
        // The key stays down to the end of the test, so all deletions after the first come from
        // repeating.
        Input.SetKey(Key.Backspace, true);
        // The press itself deletes one character at once, from the end of the text.
        ui.Frame();
        Assert.Equal("Office", field.text);
        ui.Frame(10); // under the repeat delay
        Assert.Equal("Office", field.text);
        // Enough frames to pass the delay and remove the remaining six characters.
        ui.Frame(30);
        Assert.Equal("", field.text);
        Assert.True(field.placeholder!.enabled);
    }

    [Fact]
    public void Character_limit_cuts_typing_and_assignments()
    {
        using var ui = new UiFixture();
        var field = Ui.InputField(ui.Canvas, "Name", UiAnchor.Center, Vector2.Zero, new(600, 80), characterLimit: 5);
        ui.ClickAt(Middle);
        Type(ui, "Sergeant");
        Assert.Equal("Serge", field.text);
        // Assigning from code is cut to the first five characters, just like typing.
        field.text = "Lieutenant";
        Assert.Equal("Lieut", field.text);
    }

    [Fact]
    public void Pressing_elsewhere_or_hiding_the_field_ends_the_edit()
    {
        using var ui = new UiFixture();
        var field = Ui.InputField(ui.Canvas, "Name", UiAnchor.Center, Vector2.Zero, new(600, 80));
        int clicks = 0;
        Ui.Button(ui.Canvas, "ok", "OK", UiAnchor.Bottom, new(0, 50), new(200, 80), () => clicks++);
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);

        ui.ClickAt(Middle);
        Type(ui, "Max");
        // The press alone ends the edit; the release that follows must not raise the event a
        // second time.
        ui.Press(new Vector2(10, 10)); // empty space
        Assert.False(field.isFocused);
        ui.Release();
        Assert.Equal(new[] { "Max" }, ends);

        ui.ClickAt(Middle);
        // The button stands 50 above the bottom and is 80 high, so its middle is at 50 + 40 = 90;
        // screen y runs down, hence the subtraction. One click must both end the edit and reach
        // the button.
        ui.ClickAt(new Vector2(960, 1080 - 90));
        Assert.Equal(1, clicks);
        // The event is raised again although the text did not change in the second edit.
        Assert.Equal(new[] { "Max", "Max" }, ends);

        ui.ClickAt(Middle);
        // Hiding ends the edit at once, with no frame in between, and clears the global editing
        // flag, which would otherwise stay set for a field nobody can see.
        field.gameObject.SetActive(false);
        Assert.Equal(3, ends.Count);
        Assert.False(UiEvents.isEditingText);

        // Shown again first, so that interactable is the only thing keeping the click from
        // focusing it.
        field.gameObject.SetActive(true);
        field.interactable = false;
        ui.ClickAt(Middle);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void Copies_of_a_template_field_edit_their_own_text()
    {
        using var ui = new UiFixture();
        var template = Vornhalt.Engine.Scenes.GameObject.CreateTemplate("Form");
        template.AddComponent<RectTransform>();
        var original = Ui.InputField(template.GetComponent<RectTransform>()!, "Name", UiAnchor.Center, Vector2.Zero, new(600, 80), "Your name", characterLimit: 3);
        // The field's references to its label and placeholder must point into the copy. If they
        // still led to the template, typing here would change the original's text.
        var copy = Vornhalt.Engine.Scenes.EngineObject.Instantiate(template, ui.Canvas.transform).GetComponentInChildren<InputField>()!;
        Assert.NotSame(original, copy);
        Assert.True(copy.textComponent!.transform.IsChildOf(copy.transform));
        Assert.Equal("Your name", copy.placeholder!.text);

        ui.ClickAt(Middle);
        Type(ui, "Jo");
        Assert.Equal("Jo", copy.textComponent.text);
        Assert.Equal("", original.textComponent!.text);
    }
}
