/*
 * Turns styled text into positioned pieces ready to draw. Build measures each character into
 * advances, BreakLines uses those widths to pick line ranges, and AddSegments cuts each line where
 * the style runs change. Lines are kept as index ranges into the plain text, so advances and lines
 * only make sense together with the string of the last Build. CharactersFitting reads the same
 * widths afterwards, so it needs a Build first.
 */
using System.Runtime.InteropServices;

namespace Vornhalt.Engine.UI;

/// <summary>
/// Breaks a plain text into lines and styled segments inside a box. Built again only when the
/// text, the style or the box changes; the lists are kept and reused.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// The range is start to end, end exclusive and before any trailing spaces; width matches that
    /// range, while fullWidth still counts the spaces.
    /// </summary>
    readonly record struct Line(int start, int end, float width, float fullWidth);

    readonly List<TextSegment> segments = new();
    readonly List<Line> lines = new();
    float[] advances = new float[64];
    int builtLength;

    /// <summary>
    /// A view straight into the list's storage, so it must not be held across the next Build.
    /// </summary>
    public ReadOnlySpan<TextSegment> Segments => CollectionsMarshal.AsSpan(segments);
    public int lineCount => lines.Count;
    public float lineHeight { get; private set; }
    public float preferredWidth { get; private set; }
    public float preferredHeight { get; private set; }

    /// <summary>Where a caret after the last character goes (top of the line, box top-left origin, y down).</summary>
    public Vector2 caret { get; private set; }

    public void Build(string plain, List<TextRun> runs, float fontSize, bool boldAll, bool wrap, TextOverflow overflow,
        TextAnchor alignment, float lineSpacing, Vector2 box)
    {
        segments.Clear();
        lines.Clear();
        var metrics = FontMetrics.current;
        lineHeight = fontSize * metrics.lineHeight * lineSpacing;
        int n = plain.Length;
        builtLength = n;
        // Grows but never shrinks, so entries past builtLength may be left over from a longer
        // text.
        if (advances.Length < n) advances = new float[Math.Max(n, advances.Length * 2)];
        // This index only moves forward, so the runs must come sorted by start.
        int run = 0;
        for (int i = 0; i < n; i++)
        {
            while (run < runs.Count - 1 && i >= runs[run].start + runs[run].length) run++;
            bool bold = boldAll || (runs.Count > 0 && runs[run].bold);
            advances[i] = metrics.Advance(plain[i], bold) * fontSize;
        }
        // With an infinite limit no width test succeeds, which leaves '\n' as the only line break.
        BreakLines(plain, wrap ? box.X : float.PositiveInfinity);
        // The untruncated block decides the preferred size.
        float widest = 0;
        foreach (var l in lines) widest = MathF.Max(widest, l.width);
        preferredWidth = widest;
        preferredHeight = lines.Count * lineHeight;
        if (overflow == TextOverflow.Truncate && lineHeight > 0)
        {
            // A box 100 high with lines of 40 gives 2.5, so 2 lines stay. The small addend keeps a
            // line that rounding would put just under a whole number.
            int fit = Math.Max(1, (int)MathF.Floor(box.Y / lineHeight + 1e-4f));
            if (lines.Count > fit) lines.RemoveRange(fit, lines.Count - fit);
        }
        // Relies on the enum's numeric order, row * 3 + column: value 5 is row 1, column 2.
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float total = lines.Count * lineHeight;
        float top = row switch { 0 => 0, 1 => (box.Y - total) * 0.5f, _ => box.Y - total };
        // Stands only when the text is empty; otherwise each line below overwrites it and the last
        // one wins.
        caret = new(Align(col, box.X, 0), top);
        for (int li = 0; li < lines.Count; li++)
        {
            var l = lines[li];
            float x = Align(col, box.X, l.width);
            float y = top + li * lineHeight;
            AddSegments(plain, runs, l, li, x, y, boldAll);
            caret = new(x + l.fullWidth, y);
        }
    }

    /// <summary>How many characters of the last text laid out, from its start, fit in <paramref name="width"/>.</summary>
    public int CharactersFitting(float width)
    {
        float w = 0;
        int i = 0;
        // Adds widths straight across line breaks; a character ending exactly at the width still
        // fits.
        for (; i < builtLength; i++)
        {
            if (w + advances[i] > width) break;
            w += advances[i];
        }
        return i;
    }

    static float Align(int col, float boxWidth, float width) => col switch
    {
        0 => 0,
        1 => (boxWidth - width) * 0.5f,
        _ => boxWidth - width,
    };

    void BreakLines(string s, float maxWidth)
    {
        int n = s.Length;
        if (n == 0) return;
        int start = 0, lastSpace = -1;
        float width = 0;
        for (int i = 0; i < n; i++)
        {
            char c = s[i];
            if (c == '\n')
            {
                Emit(s, start, i);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            float a = advances[i];
            // A space never starts a new line, and i > start leaves at least one character on each
            // wrapped line, however narrow the box.
            if (c != ' ' && i > start && width + a > maxWidth)
            {
                if (lastSpace >= start)
                {
                    // The space at the break belongs to neither line.
                    Emit(s, start, lastSpace);
                    start = lastSpace + 1;
                }
                else
                {
                    Emit(s, start, i);
                    start = i;
                }
                lastSpace = -1;
                width = 0;
                // Recounts what moved down. With advances of 10 and a limit of 50, "ab cde" breaks
                // at 'e': "ab" is emitted and "cd" carries over as 20.
                for (int k = start; k < i; k++) width += advances[k];
            }
            if (c == ' ') lastSpace = i;
            width += a;
        }
        // After a final '\n' this adds an empty last line.
        Emit(s, start, n);
    }

    void Emit(string s, int start, int end)
    {
        float full = 0;
        for (int k = start; k < end; k++) full += advances[k];
        int trimmed = end;
        float width = full;
        while (trimmed > start && s[trimmed - 1] == ' ') width -= advances[--trimmed];
        lines.Add(new Line(start, trimmed, width, full));
    }

    void AddSegments(string s, List<TextRun> runs, Line l, int lineIndex, float x, float y, bool boldAll)
    {
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            int a = Math.Max(l.start, run.start), b = Math.Min(l.end, run.start + run.length);
            if (b <= a) continue;
            float off = 0;
            for (int k = l.start; k < a; k++) off += advances[k];
            float w = 0;
            for (int k = a; k < b; k++) w += advances[k];
            segments.Add(new TextSegment(s.Substring(a, b - a), new(x + off, y), w, lineIndex, run.hasColor, run.color, boldAll || run.bold));
        }
    }
}
