/*
 * Turns the event system's canvases into Raylib draw calls. Draw takes the canvases in list order
 * and hands each root to Walk, which draws a node's graphic and then recurses into its children
 * with the rectangle, scale and opacity worked out for them. The image, text and raw image paths
 * turn canvas units into pixels through ToScreen, so they rely on the canvas and screen height
 * that Draw stores before walking. Shapes borrow the atlas of the last text face, and Draw puts
 * Raylib's default texture back at the end.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Draws the canvases in sorting order, walking each tree once with the same layout step the event
/// system hit-tests with, so what is drawn is what can be clicked. Group opacity is carried down the
/// walk. Text layouts are kept per label until its text, size or width changes.
/// </summary>
public sealed class UIRenderer
{
    private readonly FontSet _fonts;
    private readonly SceneRenderer _scene;
    /// <summary>
    /// Keyed by object identity, so two labels with the same content still keep separate layouts.
    /// </summary>
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private Canvas? _canvas;
    /// <summary>
    /// The face whose atlas Raylib's shapes now sample; null between calls to Draw, when the
    /// default texture is set.
    /// </summary>
    private FontSet.Face? _shapesFace;
    private float _screenH;

    public int graphicsDrawn { get; private set; }

    private sealed class TextLayout
    {
        /// <summary>
        /// The -1 values match no real request: a size is at least 2 pixels by the time it is
        /// compared, so a new entry is laid out on first use.
        /// </summary>
        public int version = -1, glyphs = -1;
        public float width = -1, size = -1;
        public readonly List<TextLine> lines = new();
    }

    public UIRenderer(FontSet fonts, SceneRenderer scene)
    {
        _fonts = fonts;
        _scene = scene;
    }

    public void Draw(EventSystem events, float screenH)
    {
        graphicsDrawn = 0;
        _screenH = screenH;
        var canvases = events.canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || (c.renderMode == CanvasRenderMode.WorldSpace && !c.anchorVisible)) continue;
            _canvas = c;
            Walk(c.rectTransform, new Rect(0, 0, c.size.X, c.size.Y), Vector2.One, 1f);
        }
        _canvas = null;
        if (_shapesFace is not null)
        {
            _shapesFace = null;
            // Shapes drawn after the canvases must not go on sampling a font atlas, so the default
            // texture is set again, with its single pixel as the source.
            var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            SetShapesTexture(white, new Rectangle(0, 0, 1, 1));
        }
    }

    /// <summary>Draws the coming shapes from the atlas the last text used, so shapes and text do not flip textures.</summary>
    private void ShareTextureWithText()
    {
        var face = _fonts.LastFace;
        if (face is null || ReferenceEquals(face, _shapesFace)) return;
        _shapesFace = face;
        SetShapesTexture(face.font.Texture, face.white);
    }

    private void Walk(RectTransform rt, in Rect r, Vector2 scale, float alpha)
    {
        // Nested groups multiply: 0.5 inside 0.5 gives 0.25, while a group that ignores its
        // parents restarts at its own 0.5.
        if (rt.group is { } g && g.isActiveAndEnabled) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
        // Leaving here skips the whole subtree, including any group further down that ignores its
        // parents.
        if (alpha <= 0.002f) return;
        // Drawn before the children, so they land on top; a disabled graphic hides only itself and
        // the walk goes on below it.
        if (rt.graphic is { } gr && gr.isActiveAndEnabled) DrawGraphic(gr, r, scale, alpha);
        int n = rt.childCount;
        for (int i = 0; i < n; i++)
        {
            // The node's own flag is enough, because the walk never goes below an inactive child.
            if (rt.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf) continue;
            RectTransform.LayoutChild(child, r, scale, out var cr, out var cs);
            Walk(child, cr, cs, alpha);
        }
    }

    private Rectangle ToScreen(in Rect r)
    {
        // Canvas y grows upwards and screen y downwards, so the rectangle's top edge, yMax, gives
        // the screen's top-left corner.
        var tl = _canvas!.CanvasToScreen(new Vector2(r.x, r.yMax), _screenH);
        float k = _canvas.scaleFactor;
        return new Rectangle(tl.X, tl.Y, r.width * k, r.height * k);
    }

    private static CargoCourier.Engine.Color Tinted(Graphic g, float alpha)
    {
        var c = g.color;
        if (g.tintSource is { } s && s.IsAlive) c *= s.CurrentTint;
        return c.WithAlpha(c.a * alpha);
    }

    private void DrawGraphic(Graphic g, in Rect r, Vector2 scale, float alpha)
    {
        // Counts graphics reached by the walk, even those that then draw nothing, such as an empty
        // label.
        graphicsDrawn++;
        switch (g)
        {
            case Image img: DrawImage(img, r, alpha); break;
            case Text t: DrawText(t, r, scale, alpha); break;
            case RawImage raw: DrawRaw(raw, r, alpha); break;
        }
    }

    private void DrawImage(Image img, in Rect r, float alpha)
    {
        var rect = r;
        // The filled part keeps the left and bottom edges: 200 units wide at 0.25 leaves the left
        // 50. An amount of 0 leaves no area, and the size test below skips the shape.
        if (img.fillAmount < 1f)
            rect = img.fillMethod == FillMethod.Horizontal
                ? new Rect(r.x, r.y, r.width * img.fillAmount, r.height)
                : new Rect(r.x, r.y, r.width, r.height * img.fillAmount);
        var c = Tinted(img, alpha);
        var s = ToScreen(rect);
        if (c.a > 0.002f && s.Width > 0 && s.Height > 0)
        {
            ShareTextureWithText();
            var col = RaylibSpace.Color(c);
            switch (img.shape)
            {
                case ImageShape.Rounded:
                    float radius = img.cornerRadius * _canvas!.scaleFactor;
                    // Raylib takes roundness as a share of half the shorter side. A 16-pixel
                    // radius on a 100 by 40 box gives 32 / 40 = 0.8; larger radii stop at 1. The
                    // size test above keeps the divisor over zero.
                    float roundness = Math.Clamp(2f * radius / MathF.Min(s.Width, s.Height), 0f, 1f);
                    DrawRectangleRounded(s, roundness, 6, col);
                    break;
                case ImageShape.Circle:
                    DrawEllipse((int)(s.X + s.Width / 2), (int)(s.Y + s.Height / 2), s.Width / 2, s.Height / 2, col);
                    break;
                default:
                    DrawRectangleRec(s, col);
                    break;
            }
        }
        // Kept outside the shape's test and given the full rectangle, so an icon still shows over
        // a transparent or partly filled image.
        if (img.icon != UIIcon.None)
        {
            var ic = img.iconColor;
            if (img.tintSource is { } sel && sel.IsAlive) ic *= sel.CurrentTint;
            Icons.Draw(img.icon, ToScreen(r), RaylibSpace.Color(ic.WithAlpha(ic.a * alpha)));
        }
    }

    private void DrawRaw(RawImage raw, in Rect r, float alpha)
    {
        if (raw.texture is not { } tex) return;
        var t = _scene.TargetFor(tex).Texture;
        var uv = raw.uvRect;
        // Render targets are stored bottom row first, so the source is read with a negative height.
        var src = new Rectangle(uv.x * t.Width, (1f - uv.yMax) * t.Height, uv.width * t.Width, -uv.height * t.Height);
        DrawTexturePro(t, src, ToScreen(r), Vector2.Zero, 0f, RaylibSpace.Color(Tinted(raw, alpha)));
    }

    private void DrawText(Text t, in Rect r, Vector2 scale, float alpha)
    {
        if (t.chars.Length == 0) return;
        float px = t.fontSize * _canvas!.scaleFactor * scale.Y;
        if (px < 2f) return;
        var screen = ToScreen(r);
        var layout = Layout(t, px, screen.Width);
        float lineH = px * t.lineSpacing;
        // The last line adds only its text height, not the gap after it: three lines of 20 pixels
        // at spacing 1.2 make 72 - 4 = 68.
        float total = layout.lines.Count * lineH - (lineH - px);
        // Alignments run in rows of three, left to right and top to bottom: 5 gives column 2 and
        // row 1, which is right and middle.
        int col = (int)t.alignment % 3, row = (int)t.alignment / 3;
        float y = row switch { 0 => screen.Y, 1 => screen.Y + (screen.Height - total) / 2, _ => screen.Y + screen.Height - total };
        var color = RaylibSpace.Color(Tinted(t, alpha));
        var text = t.chars;
        foreach (var (start, length, width) in layout.lines)
        {
            float x = col switch { 0 => screen.X, 1 => screen.X + (screen.Width - width) / 2, _ => screen.X + screen.Width - width };
            _fonts.Draw(text.Slice(start, length), new Vector2(MathF.Round(x), MathF.Round(y)), px, color);
            // Bold is the same text drawn again a little to the right: 1 pixel up to size 24, 2
            // pixels at 48. The line width used for alignment leaves this shift out.
            if (t.bold) _fonts.Draw(text.Slice(start, length), new Vector2(MathF.Round(x) + MathF.Max(1f, px / 24f), MathF.Round(y)), px, color);
            y += lineH;
        }
    }

    private TextLayout Layout(Text t, float px, float maxWidth)
    {
        if (!_layouts.TryGetValue(t, out var l)) _layouts[t] = l = new TextLayout();
        float limit = t.wrap ? maxWidth : float.PositiveInfinity;
        // Lines hold positions in the label's text, so a new text version must rebuild them before
        // they are sliced. Size and width are compared with those of the last rebuild, not the
        // last frame, so slow changes add up until they pass the tolerance.
        if (l.version == t.version && l.glyphs == TextGlyphs.version && MathF.Abs(l.size - px) < 0.01f && MathF.Abs(l.width - limit) < 0.5f) return l;
        l.version = t.version; l.glyphs = TextGlyphs.version; l.size = px; l.width = limit;
        TextWrap.Lines(t.chars, px, limit, _fonts, l.lines);
        return l;
    }
}
