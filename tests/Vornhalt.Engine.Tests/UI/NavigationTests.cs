/*
 * Drives focus movement, presses and the back action from keys and gamepad, and checks where the
 * focus lands. Each test builds a Grid, writes raw state into the static Input, steps frames
 * through the grid's UiFixture and reads the outcome from the static UiNavigation and the press
 * counters. State has to be set before the frame that should see it, which is why Tap and Pad
 * spend one frame with the button down and one with it up.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Engine.Tests.UI;

public class NavigationTests
{
    /// <summary>A 3 × 2 grid of buttons, a1 a2 a3 over b1 b2 b3, each counting its presses.</summary>
    sealed class Grid : IDisposable
    {
        /// <summary>
        /// This field hides the static Ui class inside Grid, so the factory call below is written
        /// out as Engine.UI.Ui.
        /// </summary>
        public readonly UiFixture Ui = new();
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly Dictionary<string, int> Presses = new();

        public Grid()
        {
            Ui.Frame(); // the pointer's first move is behind us
            // The columns land at x = -500, 0 and 500, and y grows upwards from the centre, so row
            // a is the upper one. The creation order a1 to b3 is also the order that Tab follows.
            foreach (var (row, y) in new[] { ("a", 200f), ("b", -200f) })
                for (int i = 1; i <= 3; i++)
                {
                    string name = row + i;
                    Presses[name] = 0;
                    // The name is declared inside the loop, so each lambda captures its own and
                    // counts only for its own button.
                    Buttons[name] = Engine.UI.Ui.Button(Ui.Canvas, name, name, UiAnchor.Center, new((i - 2) * 500f, y), new(300, 120),
                        () => Presses[name]++);
                }
        }

        /// <summary>
        /// The second frame with the key up makes two taps of the same key count as two presses.
        /// Shift goes down before the key so that one frame sees both.
        /// </summary>
        public void Tap(Key key, bool shift = false)
        {
            if (shift) Input.SetKey(Key.LeftShift, true);
            Input.SetKey(key, true);
            Ui.Frame();
            Input.SetKey(key, false);
            Input.SetKey(Key.LeftShift, false);
            Ui.Frame();
        }

        public void Pad(PadButton button)
        {
            Input.SetPadButton(button, true);
            Ui.Frame();
            Input.SetPadButton(button, false);
            Ui.Frame();
        }

        public string? Focused => UiNavigation.focused?.name;

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void The_first_key_only_focuses_then_arrows_move_to_the_nearest_button_that_way_and_stop_at_the_edge()
    {
        using var g = new Grid();
        Assert.Null(g.Focused);
        g.Tap(Key.Right);
        Assert.Equal("a1", g.Focused);
        Assert.True(UiNavigation.focusVisible);
        Assert.Equal(SelectionState.Highlighted, g.Buttons["a1"].currentState);

        // The steps chain, each starting where the last one ended. A pair that repeats its
        // predecessor, such as the third Right on a3, proves that arrows stop at an edge instead
        // of wrapping.
        foreach (var (key, expected) in new[]
                 {
                     (Key.Right, "a2"), (Key.Right, "a3"), (Key.Right, "a3"), (Key.Down, "b3"), (Key.Down, "b3"),
                     (Key.Left, "b2"), (Key.Up, "a2"), (Key.Left, "a1"), (Key.Left, "a1"),
                 })
        {
            g.Tap(key);
            Assert.Equal(expected, g.Focused);
        }
        Assert.All(g.Presses.Values, n => Assert.Equal(0, n));
    }

    [Fact]
    public void Tab_steps_through_in_order_and_wraps_and_the_pad_moves_and_presses_like_the_keys()
    {
        using var g = new Grid();
        g.Tap(Key.Tab);
        Assert.Equal("a1", g.Focused);
        // Three more steps run a1, a2, a3, b1, so Tab crosses from the end of one row to the start
        // of the next.
        g.Tap(Key.Tab);
        g.Tap(Key.Tab);
        g.Tap(Key.Tab);
        Assert.Equal("b1", g.Focused);
        g.Tap(Key.Tab, shift: true);
        Assert.Equal("a3", g.Focused);
        // Focusing the last button directly makes the next Tab a test of the wrap alone.
        UiNavigation.Focus(g.Buttons["b3"]);
        g.Tap(Key.Tab);
        Assert.Equal("a1", g.Focused);

        g.Pad(PadButton.DpadDown);
        Assert.Equal("b1", g.Focused);
        // One frame of stick deflection moves one step, b1 to b2; centring it for a frame ends the
        // move.
        Input.SetPadAxis(PadAxis.LeftX, 0.9f);
        g.Ui.Frame();
        Input.SetPadAxis(PadAxis.LeftX, 0f);
        g.Ui.Frame();
        Assert.Equal("b2", g.Focused);
        g.Pad(PadButton.South);
        g.Tap(Key.Enter);
        // One press came from the pad and one from Enter.
        Assert.Equal(2, g.Presses["b2"]);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause()
    {
        using var g = new Grid();
        UiNavigation.Focus(g.Buttons["a1"]);
        // Tap would release the key, so it is set by hand and stays down. The first frame moves at
        // once; the 6 and 9 frames after it add up to 0.5 s of holding.
        Input.SetKey(Key.Right, true);
        g.Ui.Frame();
        Assert.Equal("a2", g.Focused);
        g.Ui.Frame(6); // 0.2 s: still waiting
        Assert.Equal("a2", g.Focused);
        g.Ui.Frame(9); // past the repeat delay
        Assert.Equal("a3", g.Focused);
        Input.SetKey(Key.Right, false);
    }

    [Fact]
    public void A_modal_panel_keeps_the_focus_inside_and_the_focus_lands_on_it_when_it_opens()
    {
        using var g = new Grid();
        UiNavigation.Focus(g.Buttons["a2"]);
        // The panel opens while a2 has the focus, so the next frame has to take the focus away
        // from a button that is now covered.
        var modal = Engine.UI.Ui.Panel(g.Ui.Canvas, "Modal", new Color(0, 0, 0, 0.5f));
        int ok = 0;
        Engine.UI.Ui.Button(modal, "Ok", "OK", UiAnchor.Center, new(0, -400), new(300, 100), () => ok++);
        g.Ui.Frame();
        Assert.Equal("Ok", g.Focused);
        foreach (var key in new[] { Key.Up, Key.Left, Key.Tab, Key.Right })
        {
            g.Tap(key);
            Assert.Equal("Ok", g.Focused);
        }
        g.Tap(Key.Enter);
        Assert.Equal(1, ok);
        Assert.Equal(["Ok"], UiNavigation.Reachable().Select(c => c.name));

        // Disabled buttons and buttons off the screen are not reachable either.
        modal.gameObject.SetActive(false);
        // Both remain active objects, but a1 no longer accepts input and a3 moves to x = 960 +
        // 3000 = 3960, beyond the 1920 wide window.
        g.Buttons["a1"].interactable = false;
        g.Buttons["a3"].rectTransform.anchoredPosition = new(3000, 0);
        Assert.Equal(["a2", "b1", "b2", "b3"], UiNavigation.Reachable().Select(c => c.name));
        g.Ui.Frame();
        Assert.Equal("a2", g.Focused); // the closed panel's button gave the focus back to the first one left
    }

    [Fact]
    public void Escape_and_pad_B_run_the_back_action_and_the_mouse_hides_the_focus()
    {
        using var g = new Grid();
        int backs = 0;
        UiNavigation.back = () => { backs++; return true; };
        g.Tap(Key.Escape);
        g.Pad(PadButton.East);
        Assert.Equal(2, backs);
        Assert.All(g.Presses.Values, n => Assert.Equal(0, n));

        // Nothing has the focus yet, so this key only puts it on a1, the button whose state is
        // checked below.
        g.Tap(Key.Down);
        Assert.True(UiNavigation.focusVisible);
        // The point (10, 10) lies outside a1, which starts at x = 310, so the button returns to
        // Normal and not to a hover highlight.
        g.Ui.MoveTo(new Vector2(10, 10));
        Assert.False(UiNavigation.focusVisible);
        Assert.Null(UiNavigation.shownFocus);
        Assert.Equal(SelectionState.Normal, g.Buttons["a1"].currentState);
    }

    [Fact]
    public void Enter_starts_editing_a_focused_field_and_while_editing_the_keys_belong_to_the_field()
    {
        using var g = new Grid();
        var field = Engine.UI.Ui.InputField(g.Ui.Canvas, "Field", UiAnchor.Top, new(0, -60), new(600, 100));
        int backs = 0;
        UiNavigation.back = () => { backs++; return true; };
        UiNavigation.Focus(field);
        g.Tap(Key.Enter);
        Assert.True(field.isFocused);

        // Outside an edit these two would move the focus; here it has to stay on the field.
        g.Tap(Key.Down);
        g.Tap(Key.Tab);
        Assert.Equal("Field", g.Focused);
        // The character is queued before Escape's frame, so the same tap delivers the text and
        // ends the edit, and the x must survive.
        Input.AddTypedCharacter('x');
        g.Tap(Key.Escape); // ends the edit, and is not also a back
        Assert.False(field.isFocused);
        Assert.Equal("x", field.text);
        Assert.Equal(0, backs);
    }

    [Fact]
    public void In_play_the_arrows_and_A_belong_to_the_game_but_Escape_still_goes_back()
    {
        using var g = new Grid();
        int backs = 0;
        UiNavigation.back = () => { backs++; return true; };
        UiNavigation.inPlay = true;
        foreach (var key in new[] { Key.Down, Key.Right, Key.Tab, Key.Enter }) g.Tap(key);
        g.Pad(PadButton.South);
        Assert.Null(UiNavigation.shownFocus);
        Assert.All(g.Presses.Values, n => Assert.Equal(0, n));
        g.Tap(Key.Escape);
        Assert.Equal(1, backs);

        UiNavigation.inPlay = false;
        // This lands on a1 as in a fresh grid. Had the keys moved a hidden focus during play, Down
        // would have gone on from there.
        g.Tap(Key.Down);
        Assert.Equal("a1", g.Focused);
    }
}
