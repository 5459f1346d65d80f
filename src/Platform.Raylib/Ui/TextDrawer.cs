/*
 * Turns a RichText into textured quads in two passes: Draw has Layout break the runs into glyphs
 * and lines, then places each line in the rectangle and hands the visible glyphs to Emit, which
 * maps their corners to window pixels. Layout and placement work in the element's local units with
 * y upward, while Glyph.Scale converts from the pixels a font was rasterized at. Both passes share
 * the glyph and line lists, which are refilled for each text, so one instance handles one text at
 * a time.
 */
using System.Numerics;
using System.Text;
using RL = Raylib_cs;

namespace LiquidPop.Platform.Raylib.Ui;

/// <summary>
/// Lays rich text out in its rectangle (runs of sizes, colours and boldness; line breaks; word wrap at spaces;
/// alignment) and draws its glyphs as quads through the element's transform, from fonts rasterized at the size the
/// text has on screen.
/// </summary>
internal sealed class TextDrawer
{
    /// <summary>Share of a line's size above the baseline (DejaVu, Liberation and the like are close to 0.8).</summary>
    private const float Ascent = 0.8f;

    private struct Glyph
    {
        public LoadedFont Font;
        public int Index;
        public float X;
        public float Advance;
        public float Scale;
        public float Size;
        public Color Color;
        public bool IsSpace;
    }

    private struct Line
    {
        public int Start, End;
        public float Width, MaxSize;
    }

    private readonly FontCache fonts;
    private readonly List<Glyph> glyphs = new();
    private readonly List<Line> lines = new();

    public TextDrawer(FontCache fonts) => this.fonts = fonts;

    public unsafe void Draw(RichText text, float alpha, in ViewMap map)
    {
        var runs = text.Runs;
        if (runs.Count == 0) return;
        var m = text.Transform.LocalToWorldMatrix;
        // Layout multiplies this by a run's size to choose the font size, so size 20 at 1.5 asks
        // for 30 pixels. The negated test below also stops on NaN.
        float unitPx = new Vector2(m.M21, m.M22).Length() * map.Sy;
        if (!(unitPx > 1e-4f)) return;
        var rect = text.RectTransform.Rect;
        Layout(text, runs, unitPx, rect.Width);
        if (lines.Count == 0) return;

        float total = 0f;
        foreach (var l in lines) total += l.MaxSize * text.LineSpacing;
        // Extra spacing after the last line is not part of the block: two lines of size 20 at
        // spacing 1.5 make 60 - 10 = 50.
        total -= (text.LineSpacing - 1f) * lines[^1].MaxSize;
        int row = (int)text.Alignment / 3, col = (int)text.Alignment % 3;
        float top = row == 0 ? rect.YMax : row == 1 ? rect.Y + rect.Height * 0.5f + total * 0.5f : rect.YMin + total;
        var tint = text.Tint;
        bool axisAligned = MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && m.M11 > 0f && m.M22 > 0f;

        float lineTop = top;
        foreach (var line in lines)
        {
            float lineX = col == 0 ? rect.XMin : col == 1 ? rect.XMin + (rect.Width - line.Width) * 0.5f : rect.XMax - line.Width;
            // Sizes in one line share the baseline of the largest: with the top at 0 and sizes 20
            // and 10 it lies at -16, and the smaller glyph's box starts at -8.
            float baseline = lineTop - Ascent * line.MaxSize;
            for (int i = line.Start; i < line.End; i++)
            {
                var g = glyphs[i];
                if (g.IsSpace) continue;
                var c = g.Color * tint;
                c.a *= alpha;
                if (c.a <= 0.002f) continue;
                var font = g.Font.Font;
                var info = font.Glyphs[g.Index];
                var rec = font.Recs[g.Index];
                if (rec.Width <= 0 || rec.Height <= 0) continue;
                float pad = font.GlyphPadding;
                float k = g.Scale;
                float glyphTopLine = baseline + Ascent * g.Size; // the top of this size's line box
                // Glyph offsets count downward from the top in rasterized pixels, hence the minus
                // for y. Padding widens the quad and its texture area alike, so the glyph keeps
                // its size.
                float x0 = lineX + g.X + (info.OffsetX - pad) * k;
                float y0 = glyphTopLine - (info.OffsetY - pad) * k;
                float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
                float tw = font.Texture.Width, th = font.Texture.Height;
                float u0 = (rec.X - pad) / tw, u1 = (rec.X + rec.Width + pad) / tw;
                float v0 = (rec.Y - pad) / th, v1 = (rec.Y + rec.Height + pad) / th;
                Emit(font.Texture.Id, m, map, x0, y0, w, h, u0, v0, u1, v1, c, axisAligned, 0f);
                if (g.Font.NeedsFakeBold)
                {
                    // The second copy is moved by window pixels, at least one: size 20 at unitPx
                    // 1.5 gives 1.35.
                    float dx = MathF.Max(1f, g.Size * unitPx * 0.045f);
                    Emit(font.Texture.Id, m, map, x0, y0, w, h, u0, v0, u1, v1, c, axisAligned, dx);
                }
            }
            lineTop -= line.MaxSize * text.LineSpacing;
        }
    }

    private static void Emit(uint texture, in Matrix4x4 m, in ViewMap map, float x0, float yTop, float w, float h,
        float u0, float v0, float u1, float v1, Color c, bool snap, float dxWindow)
    {
        var tl = map.ToWindow(Vector3.Transform(new Vector3(x0, yTop, 0f), m));
        var bl = map.ToWindow(Vector3.Transform(new Vector3(x0, yTop - h, 0f), m));
        var br = map.ToWindow(Vector3.Transform(new Vector3(x0 + w, yTop - h, 0f), m));
        var tr = map.ToWindow(Vector3.Transform(new Vector3(x0 + w, yTop, 0f), m));
        if (snap)
        {
            // Whole-pixel rows keep glyphs sharp when the text is not rotated; x keeps its fraction so that
            // the spacing between letters stays even.
            var shift = new Vector2(0f, MathF.Round(tl.Y) - tl.Y);
            tl += shift; bl += shift; br += shift; tr += shift;
        }
        if (dxWindow != 0f)
        {
            // Follows the glyph's own top edge, so that the thickening turns with rotated text.
            var d = Vector2.Normalize(tr - tl) * dxWindow;
            tl += d; bl += d; br += d; tr += d;
        }
        var (r, g, b, a) = c.ToBytes();
        // Room is made before Begin, so that flushing a full batch cannot fall inside the quad.
        RL.Rlgl.CheckRenderBatchLimit(4);
        RL.Rlgl.SetTexture(texture);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(r, g, b, a);
        RL.Rlgl.TexCoord2f(u0, v0); RL.Rlgl.Vertex2f(tl.X, tl.Y);
        RL.Rlgl.TexCoord2f(u0, v1); RL.Rlgl.Vertex2f(bl.X, bl.Y);
        RL.Rlgl.TexCoord2f(u1, v1); RL.Rlgl.Vertex2f(br.X, br.Y);
        RL.Rlgl.TexCoord2f(u1, v0); RL.Rlgl.Vertex2f(tr.X, tr.Y);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    private unsafe void Layout(RichText text, IReadOnlyList<TextRun> runs, float unitPx, float width)
    {
        glyphs.Clear();
        lines.Clear();
        bool wrap = text.WordWrap && width > 0f;
        float x = 0f;
        int lineStart = 0;
        int lastSpace = -1;
        float breakSize = text.FontSize;
        foreach (var run in runs)
        {
            if (run.IsLineBreak)
            {
                EndLine(lineStart, glyphs.Count, run.Size);
                lineStart = glyphs.Count;
                lastSpace = -1;
                x = 0f;
                continue;
            }
            if (run.Size <= 0f) continue;
            breakSize = run.Size;
            var font = fonts.Get(run.Bold, run.Size * unitPx);
            // Uses the size the cache chose, not the one asked for: 45 pixels are rounded to 44,
            // so size 20 gets 20 / 44.
            float k = run.Size / font.PixelSize;
            float spacing = font.IsBuiltIn ? k : 0f;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp == '\t') cp = ' ';
                int gi = font.GlyphIndex(cp);
                var info = font.Font.Glyphs[gi];
                float adv = (info.AdvanceX != 0 ? info.AdvanceX : font.Font.Recs[gi].Width) * k + spacing;
                // A no-break space is skipped in drawing like a plain one, but does not become a
                // wrap point.
                bool space = cp == ' ' || cp == 0xA0;
                if (cp == ' ') lastSpace = glyphs.Count;
                glyphs.Add(new Glyph { Font = font, Index = gi, X = x, Advance = adv, Scale = k, Size = run.Size, Color = run.Color, IsSpace = space });
                x += adv;
                // Wraps at the last space once a glyph after it crosses the edge; a word with no
                // space before it on its line runs over instead. With width 50 and advances of 10,
                // "abc def" breaks when "e" reaches 60: the first line keeps "abc", the space
                // belongs to neither line, and "d" and "e" move left by 40 to start the next.
                if (wrap && x > width && lastSpace >= lineStart && lastSpace < glyphs.Count - 1)
                {
                    EndLine(lineStart, lastSpace, run.Size);
                    float shift = glyphs[lastSpace + 1].X;
                    for (int j = lastSpace + 1; j < glyphs.Count; j++)
                    {
                        var g = glyphs[j];
                        g.X -= shift;
                        glyphs[j] = g;
                    }
                    x -= shift;
                    lineStart = lastSpace + 1;
                    lastSpace = -1;
                }
            }
        }
        // Closes the last line even when it is empty, so a trailing line break adds a line as high
        // as the last size seen.
        EndLine(lineStart, glyphs.Count, breakSize);
    }

    /// <summary>
    /// Width ends at the last glyph that is not a space, so trailing spaces do not shift centred or
    /// right-aligned text. A line without glyphs takes emptySize as its height.
    /// </summary>
    private void EndLine(int start, int end, float emptySize)
    {
        float max = 0f, w = 0f;
        for (int i = start; i < end; i++)
        {
            var g = glyphs[i];
            max = MathF.Max(max, g.Size);
            if (!g.IsSpace) w = g.X + g.Advance;
        }
        lines.Add(new Line { Start = start, End = end, Width = w, MaxSize = max > 0f ? max : emptySize });
    }
}
