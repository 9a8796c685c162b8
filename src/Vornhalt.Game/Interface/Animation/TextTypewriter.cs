using System.Text;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>
/// Types its text out letter by letter in real time (so it runs while the game is frozen), then
/// runs a completion action. Colour tags are kept whole: a tag never shows half typed, and an
/// open colour is closed at the cut.
/// </summary>
public sealed class TextTypewriter : Component
{
    /// <summary>Letters per second at most; long texts go faster so the whole fits the time given.</summary>
    public float lettersPerSecond = 45f;

    [NonSerialized] Text? label;
    [NonSerialized] string full = "";
    [NonSerialized] int visibleLetters;
    [NonSerialized] float shown;
    [NonSerialized] float rate;
    [NonSerialized] Action? onDone;
    [NonSerialized] bool playing;
    [NonSerialized] readonly StringBuilder builder = new();

    /// <summary>Whether the text is still being typed.</summary>
    public bool IsPlaying => playing;

    /// <summary>Types the label's current text in at most <paramref name="seconds"/>, then calls <paramref name="done"/>.</summary>
    public void Play(float seconds, Action? done)
    {
        label = GetComponent<Text>();
        if (label == null)
        {
            done?.Invoke();
            return;
        }
        full = label.text;
        visibleLetters = CountLetters(full);
        rate = MathF.Max(lettersPerSecond, visibleLetters / MathF.Max(seconds, 0.05f));
        shown = 0f;
        onDone = done;
        playing = true;
        label.text = "";
        if (visibleLetters == 0) Finish();
    }

    /// <summary>Shows the whole text at once and runs the completion action.</summary>
    public void Finish()
    {
        if (!playing) return;
        playing = false;
        if (label != null) label.text = full;
        var done = onDone;
        onDone = null;
        done?.Invoke();
    }

    protected override void OnDisable() => Finish();

    protected override void Update()
    {
        if (!playing || label == null) return;
        shown += rate * Time.unscaledDeltaTime;
        int letters = (int)shown;
        if (letters >= visibleLetters)
        {
            Finish();
            return;
        }
        label.text = Cut(full, letters, builder);
    }

    /// <summary>Letters of <paramref name="text"/> outside its tags.</summary>
    public static int CountLetters(string text)
    {
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && TagEnd(text, i) is int end) { i = end; continue; }
            n++;
        }
        return n;
    }

    /// <summary>The first <paramref name="letters"/> letters of <paramref name="text"/>, tags kept whole and an open colour closed.</summary>
    public static string Cut(string text, int letters, StringBuilder? into = null)
    {
        var sb = into ?? new StringBuilder();
        sb.Clear();
        int n = 0, open = 0;
        for (int i = 0; i < text.Length && n < letters; i++)
        {
            if (text[i] == '<' && TagEnd(text, i) is int end)
            {
                bool closing = i + 1 < text.Length && text[i + 1] == '/';
                open = closing ? Math.Max(0, open - 1) : open + 1;
                sb.Append(text, i, end - i + 1);
                i = end;
                continue;
            }
            sb.Append(text[i]);
            n++;
        }
        for (; open > 0; open--) sb.Append("</color>");
        return sb.ToString();
    }

    /// <summary>Where a colour tag starting at <paramref name="start"/> ends, or null when it is not one.</summary>
    static int? TagEnd(string text, int start)
    {
        int end = text.IndexOf('>', start);
        if (end < 0) return null;
        bool colour = (end - start == 8 && text[start + 1] == '#') || string.CompareOrdinal(text, start, "</color>", 0, 8) == 0;
        return colour ? end : null;
    }
}
