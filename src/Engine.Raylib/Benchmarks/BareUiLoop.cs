/*
 * Times a plain Raylib drawing of the panels that the engine's canvas has already laid out.
 * Capture turns the canvas into a flat list of screen rectangles, colours and code points, and Run
 * then draws that list frame after frame without touching the canvas again. The canvas must have
 * been laid out by the host first, and the host's window must still be open, because Capture reads
 * finished rectangles and Run draws into that window.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib.Benchmarks;

/// <summary>
/// The UI benchmark's baseline: the same panels and labels drawn with nothing but Raylib calls, from
/// rectangles, colours and glyph runs worked out once beforehand, with the same font atlases and the
/// same trick of drawing shapes from the atlas so panels and text share one texture.
/// </summary>
internal static unsafe class BareUiLoop
{
    private sealed class Panel
    {
        public Rectangle rect;
        public bool rounded;
        public float roundness;
        public Raylib_cs.Color fill, ink;
        public FontSet.Face? face;
        public int[] codepoints = Array.Empty<int>();
        public Vector2 textAt;
        public float px;
    }

    /// <summary>Reads what the panels under <paramref name="canvas"/> look like as last laid out.</summary>
    private static List<Panel> Capture(Canvas canvas, FontSet fonts, float screenH)
    {
        // A child of the canvas counts as a panel if its graphic is an Image, and its label is
        // looked for in its first child alone.
        var list = new List<Panel>();
        float k = canvas.scaleFactor;
        var root = canvas.rectTransform;
        for (int i = 0; i < root.childCount; i++)
        {
            if (root.GetChild(i) is not RectTransform rt || rt.graphic is not Image img) continue;
            var r = rt.canvasRect;
            // The screen rectangle grows downwards from its top-left corner, so the canvas
            // rectangle's upper edge, yMax, is the one converted.
            var tl = canvas.CanvasToScreen(new Vector2(r.x, r.yMax), screenH);
            var s = new Rectangle(tl.X, tl.Y, r.width * k, r.height * k);
            // Raylib wants roundness as a share of half the shorter side. A radius of 10 at scale
            // 1 on a 180 by 40 panel gives 2 * 10 / 40 = 0.5.
            var p = new Panel
            {
                rect = s,
                rounded = img.shape == ImageShape.Rounded,
                roundness = Math.Clamp(2f * img.cornerRadius * k / MathF.Min(s.Width, s.Height), 0f, 1f),
                fill = RaylibSpace.Color(img.color),
            };
            if (rt.childCount > 0 && rt.GetChild(0) is RectTransform lt && lt.graphic is Text text)
            {
                p.px = text.fontSize * k;
                var cps = new List<int>();
                foreach (var rune in text.text.EnumerateRunes()) cps.Add(rune.Value);
                p.codepoints = cps.ToArray();
                // The first code point picks the face for the whole label; an empty label has none
                // and draws no text.
                p.face = cps.Count > 0 ? fonts.FaceFor(cps[0], p.px) : null;
                float w = fonts.Measure(text.text, p.px);
                p.textAt = new Vector2(MathF.Round(s.X + (s.Width - w) / 2), MathF.Round(s.Y + (s.Height - p.px) / 2));
                p.ink = RaylibSpace.Color(text.color);
            }
            list.Add(p);
        }
        return list;
    }

    public static List<double> Run(Canvas canvas, FontSet fonts, int warmup, int frames)
    {
        var panels = Capture(canvas, fonts, GetScreenHeight());
        var times = new List<double>(frames);
        FontSet.Face? shapes = null;
        for (int f = 0; f < warmup + frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            for (int i = 0; i < panels.Count; i++)
            {
                var p = panels[i];
                // Changing the shapes texture breaks Raylib's batch, so it is switched only when a
                // label's face differs from the last one.
                if (p.face is { } face && !ReferenceEquals(face, shapes))
                {
                    shapes = face;
                    SetShapesTexture(face.font.Texture, face.white);
                }
                if (p.rounded) DrawRectangleRounded(p.rect, p.roundness, 6, p.fill);
                else DrawRectangleRec(p.rect, p.fill);
                if (p.face is { } tf)
                    fixed (int* cp = p.codepoints) DrawTextCodepoints(tf.font, cp, p.codepoints.Length, p.textAt, p.px, 0f, p.ink);
            }
            EndDrawing();
            if (f >= warmup) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        // Shapes go back to Raylib's default white texture, so later drawing doesn't sample a font
        // atlas.
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetShapesTexture(white, new Rectangle(0, 0, 1, 1));
        return times;
    }
}
