/*
 * Builds the cargo meshes in code from plain shapes, with no model files. A builder opens a
 * SlotMesh with one slot, adds boxes, cylinders and flat faces around the origin in slot 0, and
 * turns the result into a Mesh as its last step. Sizes come in as full extents and are halved to
 * find the surfaces. Trim is laid a few millimetres proud of the surface beneath so the two don't
 * flicker, which lets it reach slightly past the given size. The two hazard crates share
 * HazardBox, which calls Stripes for each striped face, and Stripes uses Clip to trim every band
 * to that face.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>Meshes of the cargo pieces, each centred on its collider's centre, coloured by its vertices.</summary>
internal static class CargoArt
{
    public static readonly Color Cardboard = new(0.78f, 0.62f, 0.42f);
    public static readonly Color Tape = new(0.62f, 0.5f, 0.33f);
    /// <summary>
    /// Shared beyond the hazard crates: changing it also recolours the drum's diamond, the fragile
    /// box's markings, the gas bottle's band and one of the bomb's wires.
    /// </summary>
    public static readonly Color HazardRed = new(0.85f, 0.1f, 0.08f);
    /// <summary>
    /// Also the dark ends of the pipe and the straps round the dynamite.
    /// </summary>
    public static readonly Color HazardBlack = new(0.08f, 0.08f, 0.09f);
    public static readonly Color GlassTint = new(0.62f, 0.86f, 0.95f);
    public static readonly Color Steel = new(0.6f, 0.62f, 0.66f);

    public static Mesh Crate(Vector3 size)
    {
        var m = new SlotMesh(1);
        TrailerTemplate.Crate(m, Vector3.Zero, size - new Vector3(0.02f), Tints.Wood);
        return m.ToMesh("Crate");
    }

    /// <summary>
    /// The tape and label have fixed sizes, so the parcel must be at least 0.24 long in Z and 0.12
    /// high for the label to stay on its side.
    /// </summary>
    public static Mesh Parcel(Vector3 size)
    {
        var m = new SlotMesh(1);
        var h = size * 0.5f;
        m.Box(0, -h, h, Cardboard);
        // The top tape overruns both Z ends by 5 mm, covering the upper edge of the 4 mm strips
        // that run down them.
        m.Box(0, new Vector3(-0.06f, h.Y - 0.005f, -h.Z - 0.005f), new Vector3(0.06f, h.Y + 0.004f, h.Z + 0.005f), Tape);
        m.Box(0, new Vector3(-0.06f, -h.Y + 0.05f, -h.Z - 0.004f), new Vector3(0.06f, h.Y, -h.Z), Tape);
        m.Box(0, new Vector3(-0.06f, -h.Y + 0.05f, h.Z), new Vector3(0.06f, h.Y, h.Z + 0.004f), Tape);
        // An address label on one side.
        m.Box(0, new Vector3(h.X, -0.05f, -0.12f), new Vector3(h.X + 0.004f, 0.06f, 0.02f), Color.white);
        return m.ToMesh("Parcel");
    }

    public static Mesh Barrel(float radius, float height, Color color)
    {
        var m = new SlotMesh(1);
        m.CylinderY(0, Vector3.Zero, radius, height, 12, color);
        // Hoops sit at fractions of the height, so they spread with it: a 0.9 high barrel has them
        // at -0.288, 0 and 0.288.
        foreach (float y in stackalloc float[] { -0.32f, 0f, 0.32f })
            m.CylinderY(0, new Vector3(0f, y * height, 0f), radius + 0.012f, 0.035f, 12, color.Shaded(0.75f));
        // The centre is raised by half the cap's 0.016 thickness, so its underside rests on the
        // lid.
        m.CylinderY(0, new Vector3(radius * 0.45f, height / 2f + 0.008f, 0f), 0.04f, 0.016f, 6, color.Shaded(0.6f));
        return m.ToMesh("Barrel");
    }

    /// <summary>An orange drum with a hazard diamond on two sides.</summary>
    public static Mesh Drum(float radius, float height)
    {
        var m = new SlotMesh(1);
        var orange = new Color(0.92f, 0.48f, 0.12f);
        m.CylinderY(0, Vector3.Zero, radius, height, 12, orange);
        m.CylinderY(0, new Vector3(0f, height / 2f - 0.03f, 0f), radius + 0.01f, 0.04f, 12, orange.Shaded(0.7f));
        m.CylinderY(0, new Vector3(0f, -height / 2f + 0.03f, 0f), radius + 0.01f, 0.04f, 12, orange.Shaded(0.7f));
        foreach (float sz in stackalloc float[] { -1f, 1f })
        {
            // The drum has 12 flat sides, and the diamond is a flat sheet just outside its radius.
            float z = sz * (radius + 0.003f);
            var n = Vector3.UnitZ * sz;
            m[0].Face(new Vector3(0f, -0.12f, z), new Vector3(-0.12f, 0f, z), new Vector3(0f, 0.12f, z), new Vector3(0.12f, 0f, z), n, Color.white);
            // The red diamond lies 2 mm further out than the white one, along sz so this holds on
            // both sides, and leaves a white border.
            m[0].Face(new Vector3(0f, -0.08f, z + sz * 0.002f), new Vector3(-0.08f, 0f, z + sz * 0.002f), new Vector3(0f, 0.08f, z + sz * 0.002f), new Vector3(0.08f, 0f, z + sz * 0.002f), n, HazardRed);
        }
        return m.ToMesh("Drum");
    }

    public static Mesh Pipe(float radius, float length)
    {
        var m = new SlotMesh(1);
        m.CylinderZ(0, Vector3.Zero, radius, length, 8, Steel);
        // A disc centred on the end plane, so half its 0.01 thickness shows; it passes for the
        // bore without a hollow mesh.
        m.CylinderZ(0, new Vector3(0f, 0f, length / 2f), radius * 0.7f, 0.01f, 8, HazardBlack);
        m.CylinderZ(0, new Vector3(0f, 0f, -length / 2f), radius * 0.7f, 0.01f, 8, HazardBlack);
        // Only the +Z end gets a band, so the pipe's two ends differ.
        m.CylinderZ(0, new Vector3(0f, 0f, length / 2f - 0.08f), radius + 0.008f, 0.05f, 8, new Color(0.9f, 0.55f, 0.1f));
        return m.ToMesh("Pipe");
    }

    /// <summary>Panes of glass stood in a slatted frame.</summary>
    public static Mesh GlassCrate(Vector3 size)
    {
        var m = new SlotMesh(1);
        var h = size * 0.5f;
        // The glass runs 1 to 2 cm into the top, bottom and end boards so no gap shows, and stops
        // 0.06 short of the X sides, which are left open to view.
        m.Box(0, new Vector3(-h.X + 0.06f, -h.Y + 0.04f, -h.Z + 0.04f), new Vector3(h.X - 0.06f, h.Y - 0.04f, h.Z - 0.04f), GlassTint);
        var wood = Tints.Wood;
        m.Box(0, new Vector3(-h.X, -h.Y, -h.Z), new Vector3(h.X, -h.Y + 0.06f, h.Z), wood);
        m.Box(0, new Vector3(-h.X, h.Y - 0.05f, -h.Z), new Vector3(h.X, h.Y, h.Z), wood);
        m.Box(0, new Vector3(-h.X, -h.Y, h.Z - 0.05f), new Vector3(h.X, h.Y, h.Z), wood);
        m.Box(0, new Vector3(-h.X, -h.Y, -h.Z), new Vector3(h.X, h.Y, -h.Z + 0.05f), wood);
        foreach (float sx in stackalloc float[] { -1f, 1f })
        {
            // This beam and the next cross corner to corner over the open side.
            m.Beam(0, new Vector3(sx * (h.X - 0.02f), -h.Y + 0.06f, -h.Z + 0.05f), new Vector3(sx * (h.X - 0.02f), h.Y - 0.05f, h.Z - 0.05f), 0.04f, Tints.WoodDark);
            m.Beam(0, new Vector3(sx * (h.X - 0.02f), h.Y - 0.05f, -h.Z + 0.05f), new Vector3(sx * (h.X - 0.02f), -h.Y + 0.06f, h.Z - 0.05f), 0.04f, Tints.WoodDark);
        }
        return m.ToMesh("GlassCrate");
    }

    /// <summary>A white box with a red band and a broken-glass mark: handle with care.</summary>
    public static Mesh FragileBox(Vector3 size)
    {
        var m = new SlotMesh(1);
        var h = size * 0.5f;
        m.Box(0, -h, h, new Color(0.93f, 0.92f, 0.88f));
        // The band follows the box's height, but the glass mark below has fixed sizes down to y =
        // -0.26, so size.Y must be at least 0.52 to hold its foot.
        m.Box(0, new Vector3(-h.X - 0.004f, h.Y * 0.2f, -h.Z - 0.004f), new Vector3(h.X + 0.004f, h.Y * 0.55f, h.Z + 0.004f), HazardRed);
        foreach (float sx in stackalloc float[] { -1f, 1f })
        {
            // 6 mm out, against the band's 4 mm.
            float x = sx * (h.X + 0.006f);
            var n = Vector3.UnitX * sx;
            // A wine glass: bowl, stem and foot.
            m[0].Triangle(new Vector3(x, -0.02f, -0.09f), new Vector3(x, -0.02f, 0.09f), new Vector3(x, -0.14f, 0f), n, HazardRed);
            m[0].Face(new Vector3(x, -0.14f, -0.012f), new Vector3(x, -0.14f, 0.012f), new Vector3(x, -0.24f, 0.012f), new Vector3(x, -0.24f, -0.012f), n, HazardRed);
            m[0].Face(new Vector3(x, -0.24f, -0.06f), new Vector3(x, -0.24f, 0.06f), new Vector3(x, -0.26f, 0.06f), new Vector3(x, -0.26f, -0.06f), n, HazardRed);
        }
        return m.ToMesh("FragileBox");
    }

    /// <summary>A hazard crate: black with red diagonal stripes on every side and the lid.</summary>
    public static void HazardBox(SlotMesh m, Vector3 size, float stripe)
    {
        var h = size * 0.5f;
        m.Box(0, -h, h, HazardBlack);
        const float off = 0.004f;
        // On the four upright sides u × v equals the outward normal, so the stripes lean the same
        // way seen from outside each one.
        Stripes(m, new Vector3(-h.X, -h.Y, h.Z + off), Vector3.UnitX, Vector3.UnitY, size.X, size.Y, Vector3.UnitZ, stripe);
        Stripes(m, new Vector3(h.X, -h.Y, -h.Z - off), -Vector3.UnitX, Vector3.UnitY, size.X, size.Y, -Vector3.UnitZ, stripe);
        Stripes(m, new Vector3(h.X + off, -h.Y, h.Z), -Vector3.UnitZ, Vector3.UnitY, size.Z, size.Y, Vector3.UnitX, stripe);
        Stripes(m, new Vector3(-h.X - off, -h.Y, -h.Z), Vector3.UnitZ, Vector3.UnitY, size.Z, size.Y, -Vector3.UnitX, stripe);
        Stripes(m, new Vector3(-h.X, h.Y + off, -h.Z), Vector3.UnitX, Vector3.UnitZ, size.X, size.Z, Vector3.UnitY, stripe);
    }

    public static Mesh HazardCrate(Vector3 size)
    {
        var m = new SlotMesh(1);
        HazardBox(m, size, 0.08f);
        return m.ToMesh("HazardCrate");
    }

    /// <summary>The bomb: a hazard crate with a bundle of dynamite, a timer and wires strapped on its lid.</summary>
    public static Mesh BombCrate(Vector3 size)
    {
        var m = new SlotMesh(1);
        HazardBox(m, size, 0.1f);
        // 5 mm above the lid, just clear of the stripes at 4 mm. The bundle has fixed sizes and
        // needs a lid of about 0.44 each way.
        float top = size.Y / 2f + 0.005f;
        var stick = new Color(0.78f, 0.12f, 0.1f);
        const float r = 0.05f;
        for (int i = 0; i < 4; i++)
            m.CylinderX(0, new Vector3(0f, top + r, -0.16f + i * 0.105f), r, 0.42f, 8, stick);
        // Three sticks rest in the hollows of the lower four: with centres 0.105 apart and r =
        // 0.05, touching rows are about 0.085 apart, which puts this row at 2.7 r.
        for (int i = 0; i < 3; i++)
            m.CylinderX(0, new Vector3(0f, top + r * 2.7f, -0.11f + i * 0.105f), r, 0.42f, 8, stick.Shaded(0.92f));
        foreach (float x in stackalloc float[] { -0.13f, 0.13f })
            m.Box(0, new Vector3(x - 0.025f, top, -0.22f), new Vector3(x + 0.025f, top + r * 3.8f, 0.22f), HazardBlack);
        // Timer with a lit red read-out, and the wires running from it into the sticks.
        float ty = top + r * 3.8f;
        m.Box(0, new Vector3(-0.11f, ty, -0.07f), new Vector3(0.11f, ty + 0.07f, 0.07f), new Color(0.15f, 0.15f, 0.17f));
        m.Box(0, new Vector3(-0.08f, ty + 0.07f, -0.035f), new Vector3(0.08f, ty + 0.075f, 0.035f), new Color(1f, 0.15f, 0.1f));
        m.Beam(0, new Vector3(0.11f, ty + 0.03f, 0.03f), new Vector3(0.22f, top + 0.08f, 0.12f), 0.015f, new Color(0.95f, 0.8f, 0.1f));
        m.Beam(0, new Vector3(0.11f, ty + 0.03f, -0.03f), new Vector3(0.22f, top + 0.08f, -0.14f), 0.015f, new Color(0.2f, 0.4f, 0.95f));
        m.Beam(0, new Vector3(-0.11f, ty + 0.03f, 0f), new Vector3(-0.22f, top + 0.05f, 0.05f), 0.015f, HazardRed);
        return m.ToMesh("BombCrate");
    }

    /// <summary>A gas bottle lying along Z: painted body, shoulder and valve.</summary>
    public static Mesh GasBottle(float radius, float length)
    {
        var m = new SlotMesh(1);
        var paint = new Color(0.95f, 0.78f, 0.15f);
        // The parts overlap by 1 cm along Z so no gap opens. At length 1 the body runs from -0.46
        // to 0.34, the shoulder from 0.33 to 0.41 and the valve from 0.40 to 0.50; length must
        // exceed 0.2.
        m.CylinderZ(0, new Vector3(0f, 0f, -0.06f), radius, length - 0.2f, 10, paint);
        m.CylinderZ(0, new Vector3(0f, 0f, length / 2f - 0.13f), radius * 0.7f, 0.08f, 10, paint.Shaded(0.9f));
        m.CylinderZ(0, new Vector3(0f, 0f, length / 2f - 0.05f), radius * 0.3f, 0.1f, 6, Steel);
        m.CylinderZ(0, new Vector3(0f, 0f, -length / 2f + 0.12f), radius + 0.01f, 0.04f, 10, HazardRed);
        return m.ToMesh("GasBottle");
    }

    /// <summary>
    /// Diagonal stripes over a face from <paramref name="corner"/> along <paramref name="u"/> (width) and
    /// <paramref name="v"/> (height), clipped to the face.
    /// </summary>
    private static void Stripes(SlotMesh m, Vector3 corner, Vector3 u, Vector3 v, float width, float height, Vector3 normal, float stripe)
    {
        // Measured along u; as bands lean at 45 degrees, a stripe of 0.08 looks about 0.057 wide.
        // It must be above zero, or the loop below never ends.
        float period = stripe * 2f;
        // Cutting a convex polygon with one line adds at most one corner, so the four become six
        // at most and eight places are enough.
        Span<Vector2> poly = stackalloc Vector2[8];
        Span<Vector2> tmp = stackalloc Vector2[8];
        // Starts at -height because a band shifts by height on its way up, so that one first
        // touches the face at its top left. With width 1, height 0.5 and stripe 0.1, bands start
        // at -0.5, -0.3 and so on to 0.9.
        for (float start = -height; start < width; start += period)
        {
            poly[0] = new(start, 0f); poly[1] = new(start + stripe, 0f);
            poly[2] = new(start + stripe + height, height); poly[3] = new(start + height, height);
            // Only the left and right edges need clipping, as a band already spans exactly 0 to
            // height. The passes swap buffers because Clip can't write over the corners it is
            // still reading.
            int n = Clip(poly, 4, tmp, 0f, keepAbove: true);
            n = Clip(tmp, n, poly, width, keepAbove: false);
            // A fan from the first corner, valid because clipping keeps the polygon convex.
            for (int i = 1; i + 1 < n; i++)
                m[0].Triangle(At(poly[0]), At(poly[i]), At(poly[i + 1]), normal, HazardRed);
        }

        Vector3 At(Vector2 p) => corner + u * p.X + v * p.Y;
    }

    /// <summary>Clips a convex polygon against the line x = <paramref name="edge"/>.</summary>
    private static int Clip(Span<Vector2> src, int count, Span<Vector2> dst, float edge, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var a = src[i];
            var b = src[(i + 1) % count];
            // A corner exactly on the edge counts as inside, so it can be written twice, which
            // only yields a triangle with no area.
            bool ina = keepAbove ? a.X >= edge : a.X <= edge;
            bool inb = keepAbove ? b.X >= edge : b.X <= edge;
            if (ina) dst[n++] = a;
            if (ina != inb)
            {
                // The ends lie on different sides, so b.X - a.X is never zero. From (-0.3, 0) to
                // (0.2, 0.5) with edge 0, t is 0.6 and the new corner is (0, 0.3).
                float t = (edge - a.X) / (b.X - a.X);
                dst[n++] = new Vector2(edge, a.Y + (b.Y - a.Y) * t);
            }
        }
        return n;
    }
}
