/*
 * Draws a small fixed set of interface symbols from raylib lines, circles, rings, rectangles and
 * triangles, with no texture of its own. One call works out a centre, a half side and a stroke
 * width from the target rectangle, then a switch issues the shapes for the chosen icon.
 * Coordinates are fractions of the half side, so an icon scales with its rectangle. Shapes are
 * painted back to front, and dark details must follow the body they cut into. No state is kept
 * between calls.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace CargoCourier.Engine.Raylib;

/// <summary>The built-in icons, drawn with shapes in a square centred in the image.</summary>
internal static class Icons
{
    /// <summary>
    /// An icon value with no case draws nothing. The colour's alpha carries through to the dark
    /// details as well.
    /// </summary>
    public static void Draw(UIIcon icon, Rectangle area, RlColor c)
    {
        // The shorter side sets the size, so a wide button does not stretch its icon: a 100 by 60
        // area gives s = 42, h = 21 and a stroke t of about 5.
        float s = MathF.Min(area.Width, area.Height) * 0.7f;
        var o = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        // The stroke stops thinning at 2 pixels, which takes over once s falls below about 17.
        float h = s / 2, t = MathF.Max(2f, s * 0.12f);
        // Maps -1..1 on both axes onto the square, with y growing downwards, so P(0, -1) is the
        // middle of the top edge.
        Vector2 P(float x, float y) => o + new Vector2(x * h, y * h);
        switch (icon)
        {
            case UIIcon.Pause:
                DrawRectangleRec(new Rectangle(o.X - h * 0.6f, o.Y - h * 0.8f, h * 0.4f, h * 1.6f), c);
                DrawRectangleRec(new Rectangle(o.X + h * 0.2f, o.Y - h * 0.8f, h * 0.4f, h * 1.6f), c);
                break;
            // Raylib culls triangles wound the wrong way, so corners run counter-clockwise as seen
            // on screen; swapping two would make the shape vanish. The arrows and the pin follow
            // the same order.
            case UIIcon.Play: DrawTriangle(P(-0.6f, -0.8f), P(-0.6f, 0.8f), P(0.8f, 0f), c); break;
            case UIIcon.Close:
                DrawLineEx(P(-0.7f, -0.7f), P(0.7f, 0.7f), t, c);
                DrawLineEx(P(-0.7f, 0.7f), P(0.7f, -0.7f), t, c);
                break;
            case UIIcon.ArrowLeft: DrawTriangle(P(0.6f, -0.8f), P(-0.7f, 0f), P(0.6f, 0.8f), c); break;
            case UIIcon.ArrowRight: DrawTriangle(P(-0.6f, -0.8f), P(-0.6f, 0.8f), P(0.7f, 0f), c); break;
            case UIIcon.ArrowUp: DrawTriangle(P(-0.8f, 0.6f), P(0.8f, 0.6f), P(0f, -0.7f), c); break;
            case UIIcon.ArrowDown: DrawTriangle(P(-0.8f, -0.6f), P(0f, 0.7f), P(0.8f, -0.6f), c); break;
            case UIIcon.Map:
                DrawLineEx(P(-0.9f, -0.6f), P(-0.3f, -0.9f), t, c); DrawLineEx(P(-0.3f, -0.9f), P(0.3f, -0.6f), t, c);
                DrawLineEx(P(0.3f, -0.6f), P(0.9f, -0.9f), t, c); DrawLineEx(P(0.9f, -0.9f), P(0.9f, 0.6f), t, c);
                DrawLineEx(P(0.9f, 0.6f), P(0.3f, 0.9f), t, c); DrawLineEx(P(0.3f, 0.9f), P(-0.3f, 0.6f), t, c);
                DrawLineEx(P(-0.3f, 0.6f), P(-0.9f, 0.9f), t, c); DrawLineEx(P(-0.9f, 0.9f), P(-0.9f, -0.6f), t, c);
                DrawLineEx(P(-0.3f, -0.9f), P(-0.3f, 0.6f), t * 0.7f, c); DrawLineEx(P(0.3f, -0.6f), P(0.3f, 0.9f), t * 0.7f, c);
                break;
            case UIIcon.Camera:
                DrawRectangleRounded(new Rectangle(o.X - h * 0.9f, o.Y - h * 0.5f, h * 1.8f, h * 1.2f), 0.25f, 4, c);
                DrawRectangleRec(new Rectangle(o.X - h * 0.3f, o.Y - h * 0.75f, h * 0.6f, h * 0.3f), c);
                // Dark disc first, then a smaller one in the icon's colour, leaving a dark ring as
                // the lens. White (255) darkens to 63.
                DrawCircleV(P(0f, 0.1f), h * 0.38f, Inverse(c));
                DrawCircleV(P(0f, 0.1f), h * 0.25f, c);
                break;
            case UIIcon.Fuel:
                DrawRectangleRounded(new Rectangle(o.X - h * 0.7f, o.Y - h * 0.8f, h * 1.0f, h * 1.6f), 0.2f, 4, c);
                DrawRectangleRec(new Rectangle(o.X - h * 0.55f, o.Y - h * 0.6f, h * 0.7f, h * 0.45f), Inverse(c));
                DrawLineEx(P(0.3f, -0.3f), P(0.75f, 0f), t * 0.8f, c); DrawLineEx(P(0.75f, 0f), P(0.75f, 0.6f), t * 0.8f, c);
                break;
            case UIIcon.Coin:
                DrawCircleV(o, h * 0.9f, c);
                DrawRing(o, h * 0.55f, h * 0.7f, 0, 360, 24, Inverse(c));
                break;
            case UIIcon.Star:
                for (int k = 0; k < 5; k++)
                {
                    // Tips are 72 degrees apart, starting straight up; the inner corners lie 36
                    // degrees to either side at 0.4 of the radius.
                    float a0 = -MathF.PI / 2 + k * MathF.Tau / 5, a1 = a0 + MathF.Tau / 10, am = a0 - MathF.Tau / 10;
                    var tip = P(MathF.Cos(a0), MathF.Sin(a0));
                    var l = P(MathF.Cos(am) * 0.4f, MathF.Sin(am) * 0.4f);
                    var r = P(MathF.Cos(a1) * 0.4f, MathF.Sin(a1) * 0.4f);
                    // Both windings are issued, so one survives culling whatever the angle.
                    DrawTriangle(tip, l, r, c); DrawTriangle(tip, r, l, c);
                    DrawTriangle(o, r, l, c); DrawTriangle(o, l, r, c);
                }
                break;
            case UIIcon.Check:
                DrawLineEx(P(-0.7f, 0f), P(-0.2f, 0.6f), t * 1.2f, c);
                DrawLineEx(P(-0.2f, 0.6f), P(0.8f, -0.6f), t * 1.2f, c);
                break;
            case UIIcon.Clock:
                DrawRing(o, h * 0.75f, h * 0.9f, 0, 360, 32, c);
                DrawLineEx(o, P(0f, -0.6f), t, c); DrawLineEx(o, P(0.45f, 0f), t, c);
                break;
            case UIIcon.Box:
                DrawRectangleLinesEx(new Rectangle(o.X - h * 0.8f, o.Y - h * 0.7f, h * 1.6f, h * 1.4f), t, c);
                DrawLineEx(P(-0.8f, -0.2f), P(0.8f, -0.2f), t, c); DrawLineEx(P(0f, -0.7f), P(0f, -0.2f), t, c);
                break;
            case UIIcon.Bomb:
                DrawCircleV(P(-0.1f, 0.2f), h * 0.7f, c);
                DrawLineEx(P(0.3f, -0.3f), P(0.7f, -0.8f), t, c);
                // The radius is the stroke width in pixels, so the 2 pixel minimum applies here
                // too.
                DrawCircleV(P(0.75f, -0.85f), t, c);
                break;
            case UIIcon.Music:
                DrawCircleV(P(-0.4f, 0.55f), h * 0.3f, c); DrawCircleV(P(0.5f, 0.4f), h * 0.3f, c);
                DrawLineEx(P(-0.12f, 0.55f), P(-0.12f, -0.7f), t, c); DrawLineEx(P(0.78f, 0.4f), P(0.78f, -0.85f), t, c);
                DrawLineEx(P(-0.12f, -0.7f), P(0.78f, -0.85f), t * 1.5f, c);
                break;
            case UIIcon.Gear:
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.Tau / 8;
                    DrawLineEx(P(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f), P(MathF.Cos(a) * 0.95f, MathF.Sin(a) * 0.95f), t * 1.6f, c);
                }
                // Covers the inner ends of the teeth, which start at 0.5. The middle is left
                // undrawn, so the background shows through.
                DrawRing(o, h * 0.3f, h * 0.7f, 0, 360, 24, c);
                break;
            case UIIcon.Pin:
                DrawCircleV(P(0f, -0.3f), h * 0.55f, c);
                // The upper corners lie about 0.54 from the head's centre, just inside its 0.55
                // radius, so the point joins without a gap.
                DrawTriangle(P(-0.45f, 0f), P(0f, 0.95f), P(0.45f, 0f), c);
                DrawCircleV(P(0f, -0.3f), h * 0.22f, Inverse(c));
                break;
        }
    }

    // Cut-outs are drawn dark over the icon; icons sit on coloured buttons, so this reads as a hole.
    private static RlColor Inverse(RlColor c) => new((byte)(c.R / 4), (byte)(c.G / 4), (byte)(c.B / 4), c.A);
}
