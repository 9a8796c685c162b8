using Vornhalt.Engine.Rendering;

namespace Vornhalt.Engine.UI;

/// <summary>
/// A label. With <see cref="richText"/> on, inline tags (see <see cref="RichText"/>) are parsed once
/// per change of the text into coloured runs; <see cref="plainText"/> is what is shown. The text is
/// laid out in its rectangle (wrapping at spaces when <see cref="wrap"/> is on) into
/// <see cref="segments"/>, each a piece of one line with one style, ready to draw. Texts take no
/// pointer by default (<see cref="Graphic.raycastTarget"/> is off), so a label on a button leaves
/// the press to the button.
/// </summary>
public sealed class Text : Graphic
{
    string textValue = "";

    /// <summary>Font size in canvas (reference) units.</summary>
    public float fontSize = 36f;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Break lines at spaces (or inside a word too long for a line) to fit the width.</summary>
    public bool wrap = true;

    public TextOverflow overflow = TextOverflow.Overflow;

    public bool bold;

    public bool richText = true;

    /// <summary>Multiplies the font's line height.</summary>
    public float lineSpacing = 1f;

    /// <summary>
    /// Above 0: a text too wide or too tall for its box is laid out smaller, down to this size; a
    /// text that does not wrap and is still too wide at it ends in an ellipsis inside the box.
    /// 0 (the default) lays the text out at <see cref="fontSize"/> whatever it takes.
    /// </summary>
    public float minFontSize;

    public const string Ellipsis = "\u2026";

    [NonSerialized] readonly List<TextRun> runList = new();
    [NonSerialized] readonly TextLayout layout = new();
    [NonSerialized] string? parsedSource;
    [NonSerialized] bool parsedRich;
    [NonSerialized] string plain = "";
    [NonSerialized] int parseVersion;
    [NonSerialized] bool layoutValid;
    [NonSerialized] int seenParse, seenMetrics;
    [NonSerialized] float seenSize, seenSpacing, seenMin;
    [NonSerialized] float shownSize;
    [NonSerialized] string shownPlain = "";
    [NonSerialized] bool seenBold, seenWrap;
    [NonSerialized] TextOverflow seenOverflow;
    [NonSerialized] TextAnchor seenAlign;
    [NonSerialized] Vector2 seenBox;

    public Text() => raycastTarget = false;

    /// <summary>The text as written, tags included.</summary>
    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    /// <summary>The text as shown: without its tags when rich text is on.</summary>
    public string plainText { get { Parse(); return plain; } }

    /// <summary>The text as laid out: <see cref="plainText"/>, or its start and an ellipsis when it had to be cut to fit.</summary>
    public string shownText { get { Layout(); return shownPlain; } }

    /// <summary>The font size the text is laid out at: <see cref="fontSize"/>, or less to fit its box (see <see cref="minFontSize"/>).</summary>
    public float shownFontSize { get { Layout(); return shownSize; } }

    /// <summary>Styled stretches of <see cref="plainText"/>, in order, covering all of it.</summary>
    public ReadOnlySpan<TextRun> runs { get { Parse(); return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(runList); } }

    /// <summary>The laid-out pieces to draw, line by line.</summary>
    public ReadOnlySpan<TextSegment> segments { get { Layout(); return layout.Segments; } }

    /// <summary>Lines laid out (after truncation).</summary>
    public int lineCount { get { Layout(); return layout.lineCount; } }

    /// <summary>Distance between lines in canvas units.</summary>
    public float lineHeight { get { Layout(); return layout.lineHeight; } }

    /// <summary>Width of the widest line, canvas units.</summary>
    public float preferredWidth { get { Layout(); return layout.preferredWidth; } }

    /// <summary>Height of all the lines before truncation, canvas units.</summary>
    public float preferredHeight { get { Layout(); return layout.preferredHeight; } }

    /// <summary>The top of the spot after the last character (box top-left origin, y down), for a caret.</summary>
    public Vector2 caretPosition { get { Layout(); return layout.caret; } }

    /// <summary>The font size in window pixels (canvas scale and the rectangle's scale applied).</summary>
    public float screenFontSize
    {
        get
        {
            var m = rectTransform.localToScreenMatrix;
            return shownFontSize * new Vector2(m.M21, m.M22).Length();
        }
    }

    /// <summary>The colour to draw a segment with (its run colour, tint and inherited alpha applied).</summary>
    public Color GetSegmentColor(in TextSegment segment)
    {
        var c = drawColor;
        return segment.hasColor ? new Color(segment.color.r * tint.r, segment.color.g * tint.g, segment.color.b * tint.b, segment.color.a * c.a) : c;
    }

    /// <summary>A point given from the rectangle's top-left corner (canvas units, y down) in window pixels.</summary>
    public Vector2 BoxToScreen(Vector2 fromTopLeft)
    {
        var r = rectTransform.rect;
        return rectTransform.LocalToScreen(new(r.xMin + fromTopLeft.X, r.yMax - fromTopLeft.Y));
    }

    void Parse()
    {
        if (string.Equals(parsedSource, textValue, StringComparison.Ordinal) && parsedRich == richText) return;
        parsedSource = textValue;
        parsedRich = richText;
        if (richText) plain = RichText.Parse(textValue, runList);
        else
        {
            plain = textValue;
            runList.Clear();
            if (plain.Length > 0) runList.Add(new TextRun(0, plain.Length, false, default, false));
        }
        parseVersion++;
    }

    void Layout()
    {
        Parse();
        var box = rectTransform.rect.size;
        if (layoutValid && seenParse == parseVersion && seenMetrics == FontMetrics.version && seenSize == fontSize
            && seenSpacing == lineSpacing && seenBold == bold && seenWrap == wrap && seenOverflow == overflow
            && seenAlign == alignment && seenBox == box && seenMin == minFontSize) return;
        layoutValid = true;
        seenParse = parseVersion;
        seenMetrics = FontMetrics.version;
        seenSize = fontSize;
        seenSpacing = lineSpacing;
        seenBold = bold;
        seenWrap = wrap;
        seenOverflow = overflow;
        seenAlign = alignment;
        seenBox = box;
        seenMin = minFontSize;
        shownSize = fontSize;
        shownPlain = plain;
        layout.Build(plain, runList, fontSize, bold, wrap, overflow, alignment, lineSpacing, box);
        if (minFontSize > 0f && minFontSize < fontSize) FitIntoBox(box);
    }

    // Only when the text, its style or its box changed: allocation here is not per frame.
    void FitIntoBox(Vector2 box)
    {
        float inkSlack = 0.5f;
        if (!wrap && layout.preferredWidth > box.X + inkSlack && layout.preferredWidth > 0f)
        {
            // One line: its width follows the size, so the size that fits is known at once.
            shownSize = MathF.Max(minFontSize, fontSize * box.X / layout.preferredWidth);
            layout.Build(plain, runList, shownSize, bold, wrap, overflow, alignment, lineSpacing, box);
        }
        while (shownSize > minFontSize && (layout.preferredWidth > box.X + inkSlack || layout.preferredHeight > box.Y + inkSlack))
        {
            shownSize = MathF.Max(minFontSize, shownSize - MathF.Max(1f, shownSize * 0.08f));
            layout.Build(plain, runList, shownSize, bold, wrap, overflow, alignment, lineSpacing, box);
        }
        if (wrap || layout.preferredWidth <= box.X + inkSlack) return;
        int keep = layout.CharactersFitting(box.X - FontMetrics.current.Advance(Ellipsis[0], bold) * shownSize);
        if (keep > 0 && char.IsHighSurrogate(plain[keep - 1])) keep--;
        while (keep > 0 && plain[keep - 1] == ' ') keep--;
        shownPlain = plain[..keep] + Ellipsis;
        layout.Build(shownPlain, runList, shownSize, bold, wrap, overflow, alignment, lineSpacing, box);
    }
}
