using Raylib_cs;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;
using EImage = Vornhalt.Engine.UI.Image;
using EText = Vornhalt.Engine.UI.Text;
using RColor = Raylib_cs.Color;

namespace Vornhalt.Desktop.Interface;

/// <summary>
/// Draws the UI model over the 3D picture: images as coloured or textured shapes (filled bars
/// and dials included, rounded corners where asked), texts segment by segment in their run
/// colours in the TrueType font, the caret of the field being edited. Colours come from each
/// graphic's draw colour, which already carries the button's hover, pressed or disabled tint
/// and the opacity of the groups above. Masks clip through the scissor.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    readonly List<Graphic> drawList = new();
    readonly TextPainter text;
    readonly TextureCache textures;
    readonly uint whiteId;
    int frame;
    bool clipping;
    UiRect clip;

    public UiRenderer(TextureCache textures)
    {
        this.textures = textures;
        text = new TextPainter();
        whiteId = Rlgl.GetTextureIdDefault();
        FontMetrics.current = new RaylibFontMetrics(text.Font);
    }

    public int Drawn { get; private set; }

    public void Draw()
    {
        frame++;
        Drawn = 0;
        UiTree.CollectDrawList(drawList);
        if (drawList.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < drawList.Count; i++)
        {
            var g = drawList[i];
            if (g.drawColor.a <= 0.002f) continue;
            SetClip(g);
            switch (g)
            {
                case EImage img: DrawImage(img); break;
                case EText t: DrawText(t); break;
            }
            Drawn++;
        }
        if (clipping) EndClip();
        DrawFocusRing();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A gold ring round the element the keyboard or pad has focused, over everything.</summary>
    static void DrawFocusRing()
    {
        if (UiNavigation.shownFocus is not UiBehaviour ui) return;
        var rt = ui.rectTransform;
        var s = rt.screenRect;
        float scale = rt.canvas?.scaleFactor ?? 1f;
        float grow = MathF.Max(3f, 8f * scale), thick = MathF.Max(2f, 6f * scale);
        var r = new Rectangle(s.x - grow, s.y - grow, s.width + 2 * grow, s.height + 2 * grow);
        float radius = ui.GetComponent<EImage>() is { } img ? img.cornerRadius * scale + grow : grow;
        float shortSide = MathF.Max(1f, MathF.Min(r.Width, r.Height));
        float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, thick, new RColor(255, 204, 61, 255));
        Raylib.DrawRectangleRoundedLinesEx(r with { X = r.X - thick, Y = r.Y - thick, Width = r.Width + 2 * thick, Height = r.Height + 2 * thick },
            roundness, 8, MathF.Max(1f, thick * 0.4f), new RColor(8, 12, 30, 200));
    }

    void SetClip(Graphic g)
    {
        bool want = g.TryGetClipRect(out var r);
        if (want == clipping && (!want || r == clip)) return;
        if (clipping) EndClip();
        if (!want) return;
        clipping = true;
        clip = r;
        Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    void EndClip()
    {
        Raylib.EndScissorMode();
        clipping = false;
    }

    void DrawImage(EImage img)
    {
        var color = RlConvert.ToRl(img.drawColor);
        var rt = img.rectTransform;
        if (img.cornerRadius > 0f && img.sprite is null && img.type == ImageType.Simple && MathF.Abs(rt.screenRotation) < 0.01f)
        {
            var s = rt.screenRect;
            float shortSide = MathF.Min(s.width, s.height);
            if (shortSide <= 0f) return;
            float radius = img.cornerRadius * rt.canvas!.scaleFactor;
            Raylib.DrawRectangleRounded(new Rectangle(s.x, s.y, s.width, s.height), Math.Clamp(2f * radius / shortSide, 0f, 1f), 8, color);
            return;
        }
        Span<Vector2> pts = stackalloc Vector2[EImage.MaxFillVertices];
        Span<Vector2> uvs = stackalloc Vector2[EImage.MaxFillVertices];
        int n = img.GetFillGeometry(pts, uvs);
        if (n < 3) return;
        uint tex = img.sprite is null ? whiteId : textures.Get(img.sprite, frame).Id;
        // Begin first: starting a new kind of draw resets the batch's texture to the default.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < n; i++)
        {
            Vertex(pts[0], uvs[0]);
            Vertex(pts[i], uvs[i]);
            Vertex(pts[i + 1], uvs[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // A triangle draw leaves the batch at a vertex count the next quad draw (text, rounded
        // rectangles) would misread as its start; flush so each starts on its own.
        Rlgl.DrawRenderBatchActive();
    }

    static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    void DrawText(EText t)
    {
        var segs = t.segments;
        if (segs.Length > 0)
        {
            float size = t.screenFontSize;
            if (size < 1f) return;
            float shown = t.shownFontSize;
            float scale = size / MathF.Max(shown, 1e-3f);
            // Glyphs are a font size tall; centre them in the laid-out line.
            float drop = (t.lineHeight - shown) * 0.5f * scale;
            for (int i = 0; i < segs.Length; i++)
            {
                ref readonly var s = ref segs[i];
                var pos = t.BoxToScreen(s.position);
                text.Draw(s.text, new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y + drop)), size, RlConvert.ToRl(t.GetSegmentColor(s)));
            }
        }
        DrawCaret(t);
    }

    void DrawCaret(EText t)
    {
        var field = t.GetComponentInParent<InputField>();
        if (field is null || !ReferenceEquals(field.textComponent, t) || !field.caretVisible) return;
        var top = t.BoxToScreen(t.caretPosition);
        var bottom = t.BoxToScreen(t.caretPosition + new Vector2(0, t.lineHeight));
        var c = RlConvert.ToRl(t.drawColor);
        Raylib.DrawRectangleRec(new Rectangle(top.X, top.Y, MathF.Max(2f, t.screenFontSize * 0.06f), bottom.Y - top.Y), c);
    }

    public void Dispose() => text.Dispose();
}
