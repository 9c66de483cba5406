/*
 * Assembles a pickup's body out of boxes, beams and panes in the truck's frame, with +Z forward
 * and the ground at y = 0. Build passes one SlotMesh through the methods in turn; each adds its
 * parts at heights and stations read from TruckShape, so the parts meet because they share those
 * numbers. Bed style and the trailer flag add further parts at the end. Wheels, bumpers and driver
 * are separate meshes from TruckParts.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>The painted body of a pickup with its glass, trim and lamps, as one mesh with four material slots.</summary>
internal static class TruckShell
{
    /// <summary>
    /// The slot numbers must match the order in TruckMaterials.BodySlots, or parts would show in
    /// the wrong material.
    /// </summary>
    private const int P = TruckMaterials.PaintSlot, T = TruckMaterials.TrimSlot, G = TruckMaterials.GlassSlot, L = TruckMaterials.LampSlot;
    /// <summary>
    /// Used for painted parts so that the colour comes from the paint material alone and the truck
    /// can be recoloured without rebuilding the mesh.
    /// </summary>
    private static readonly Color White = Color.white;

    public static Mesh Build(TruckShape s)
    {
        var m = new SlotMesh(TruckMaterials.SlotCount);
        Sides(m, s);
        Blocks(m, s);
        Greenhouse(m, s);
        Interior(m, s);
        Bed(m, s);
        FrontAndRear(m, s);
        Details(m, s);
        // The open bed has no case because it needs nothing beyond the common parts.
        switch (s.model.bed)
        {
            case BedStyle.SportBar: SportBar(m, s); break;
            case BedStyle.Stake: Stakes(m, s); break;
            case BedStyle.Tow: TowRig(m, s); break;
        }
        if (s.model.trailer) Hitch(m, s);
        return m.ToMesh(s.model.name + "Body");
    }

    /// <summary>Side panels run the whole length, cut out over the wheels.</summary>
    private static void Sides(SlotMesh m, TruckShape s)
    {
        float fa0 = s.frontAxle - s.archHalf, fa1 = s.frontAxle + s.archHalf;
        float ra0 = s.rearAxle - s.archHalf, ra1 = s.rearAxle + s.archHalf;
        // Places where the panel's top or bottom edge changes. They are not listed in order: the
        // cab front lies 2 cm behind the front arch, because the axle is set from it, so the
        // slices would run backwards without the sort.
        Span<float> cuts = stackalloc float[] { s.rear, ra0, ra1, fa0, fa1, s.cabFront, s.front };
        cuts.Sort();
        for (int i = 0; i + 1 < cuts.Length; i++)
        {
            float z0 = cuts[i], z1 = cuts[i + 1];
            // Drops empty or hair-thin slices where two cuts coincide.
            if (z1 - z0 < 1e-3f) continue;
            // The middle of a slice lies clearly inside one region, so it settles which heights
            // apply without comparing edges that may be equal.
            float mid = (z0 + z1) * 0.5f;
            bool arch = (mid > fa0 && mid < fa1) || (mid > ra0 && mid < ra1);
            // Ahead of the cab the panel stops at the bonnet; from there back, cab and bed share
            // the belt line.
            float top = mid > s.cabFront ? s.bonnetTop : s.belt;
            // Over a wheel only the strip above the arch remains, which makes the cutout.
            float bottom = arch ? s.archTop : s.bottom;
            m.BoxPair(P, new Vector3(s.hw - 0.08f, bottom, z0), new Vector3(s.hw, top, z1), White);
        }
        // Black flares round each wheel arch.
        foreach (float ax in stackalloc float[] { s.frontAxle, s.rearAxle })
        {
            float a0 = ax - s.archHalf, a1 = ax + s.archHalf;
            // The flare stands 2.5 cm out from the panel and overlaps the two uprights by 2 cm, so
            // no gap shows at the corners.
            m.BoxPair(T, new Vector3(s.hw - 0.03f, s.archTop - 0.02f, a0 - 0.06f), new Vector3(s.hw + 0.025f, s.archTop + 0.05f, a1 + 0.06f), Tints.Plastic);
            m.BoxPair(T, new Vector3(s.hw - 0.03f, s.bottom - 0.02f, a0 - 0.06f), new Vector3(s.hw + 0.025f, s.archTop, a0), Tints.Plastic);
            m.BoxPair(T, new Vector3(s.hw - 0.03f, s.bottom - 0.02f, a1), new Vector3(s.hw + 0.025f, s.archTop, a1 + 0.06f), Tints.Plastic);
        }
    }

    private static void Blocks(SlotMesh m, TruckShape s)
    {
        // The side panels are 8 cm thick, so the blocks end exactly at their inner faces.
        float inner = s.hw - 0.08f;
        // Bonnet, cab below the windows and tailgate; the wheels tuck in under them.
        m.Box(P, new Vector3(-inner, s.archTop, s.cabFront), new Vector3(inner, s.bonnetTop, s.front), White);
        // The cab is solid up to the belt, which is why Interior models only what shows above that
        // line. Starting at the arch top leaves room for the wheels beneath.
        m.Box(P, new Vector3(-inner, s.archTop, s.cabBack), new Vector3(inner, s.belt, s.cabFront), White);
        m.Box(P, new Vector3(-inner, s.bottom, s.rear), new Vector3(inner, s.belt, s.rear + 0.1f), White);
        // A low bulge down the middle of a long bonnet.
        if (s.model.bonnetLength > 1.2f)
            m.Box(P, new Vector3(-inner * 0.45f, s.bonnetTop, s.cabFront), new Vector3(inner * 0.45f, s.bonnetTop + 0.04f, s.front - 0.15f), White);
        // Frame and floor pan between the wheels.
        float fill = s.hw - s.model.tyreWidth - 0.06f;
        // The tyres' inner faces lie at hw - tyreWidth - 0.01, so this block stays 5 cm clear of
        // them. The first truck gives 0.55 against 0.60.
        m.Box(T, new Vector3(-fill, s.bottom - 0.06f, s.rear + 0.1f), new Vector3(fill, s.archTop, s.front - 0.05f), Tints.Chassis);
    }

    private static void Greenhouse(SlotMesh m, TruckShape s)
    {
        float x = s.hw - 0.12f;
        // Front edge of the roof: the windscreen rises from the cab front to this station, and the
        // pillars, glass and roof panel all follow it.
        float topFront = s.cabFront - s.screenRun;
        float cb = s.cabBack;
        // Roof, pillars, glass.
        m.Box(P, new Vector3(-(s.hw - 0.1f), s.roof - 0.07f, cb), new Vector3(s.hw - 0.1f, s.roof, topFront + 0.03f), White);
        foreach (float sx in stackalloc float[] { -1f, 1f })
        {
            m.Beam(P, new Vector3(sx * x, s.belt, s.cabFront - 0.03f), new Vector3(sx * x, s.roof - 0.04f, topFront + 0.02f), 0.07f, White);
            m.Box(P, new Vector3(sx * x - 0.04f, s.belt, cb), new Vector3(sx * x + 0.04f, s.roof - 0.04f, cb + 0.1f), White);
        }
        // Station of the pillar between the side windows. A regular cab has none, and NaN marks
        // that, since any real number could be a valid position.
        float pillar = s.model.cab switch
        {
            CabStyle.Extended => cb + 0.45f,
            CabStyle.Double => (cb + topFront) * 0.5f + 0.1f,
            _ => float.NaN,
        };
        if (!float.IsNaN(pillar))
            foreach (float sx in stackalloc float[] { -1f, 1f })
                m.Box(P, new Vector3(sx * x - 0.04f, s.belt, pillar - 0.05f), new Vector3(sx * x + 0.04f, s.roof - 0.04f, pillar + 0.05f), White);

        var glass = Color.white;
        float gx = s.hw - 0.11f;
        // The glass starts 5 mm above the belt to avoid flickering against the cab block, and ends
        // 5 mm inside the roof panel so no slit shows.
        float yb = s.belt + 0.005f, yt = s.roof - 0.065f;
        // Perpendicular to the screen, pointing up and forward: the screen runs along (roof -
        // belt, -screenRun) in Y and Z, and swapping the two lengths gives a zero dot product. As
        // screenRun is 1.25 times the height, this comes to about (0, 0.78, 0.62).
        var slope = Vector3.Normalize(new Vector3(0f, s.screenRun, s.roof - s.belt));
        m.Pane(G, new Vector3(-gx, yb, s.cabFront - 0.02f), new Vector3(-gx, yt, topFront + 0.03f), new Vector3(gx, yt, topFront + 0.03f), new Vector3(gx, yb, s.cabFront - 0.02f), slope, glass);
        m.Pane(G, new Vector3(-gx, yb, cb - 0.005f), new Vector3(-gx, yt, cb - 0.005f), new Vector3(gx, yt, cb - 0.005f), new Vector3(gx, yb, cb - 0.005f), -Vector3.UnitZ, glass);
        // Side glass under the sloping pillar: a trapezoid from the rear pillar to the windscreen.
        float frontTop = topFront + 0.05f, frontBottom = s.cabFront - 0.06f;
        foreach (float sx in stackalloc float[] { -1f, 1f })
        {
            // Set 2 cm in from the pillars' outer faces, so the pillars frame the window.
            float px = sx * (s.hw - 0.1f);
            m.Pane(G, new Vector3(px, yb, cb + 0.1f), new Vector3(px, yt, cb + 0.1f), new Vector3(px, yt, frontTop), new Vector3(px, yb, frontBottom), Vector3.UnitX * sx, glass);
        }
    }

    private static void Interior(SlotMesh m, TruckShape s)
    {
        float inner = s.hw - 0.1f;
        // A thin skin over the top of the solid cab block, which would otherwise show body paint
        // through the windows.
        m.Box(T, new Vector3(-inner, s.belt, s.cabBack + 0.08f), new Vector3(inner, s.belt + 0.01f, s.cabFront - 0.04f), Tints.Interior);
        // Dashboard, seats with headrests, steering wheel.
        float dash = s.cabFront - s.screenRun * 0.35f;
        // At this station the glass is 35% of the way up, about 13 cm above the belt on the first
        // truck, so a dashboard 8 cm high stays beneath it.
        m.Box(T, new Vector3(-inner, s.belt, dash - 0.3f), new Vector3(inner, s.belt + 0.08f, dash), Tints.Interior);
        float seatZ = s.driverZ - 0.2f;
        foreach (float sx in stackalloc float[] { -1f, 1f })
        {
            // driverX is negative, so this gives one seat at the driver's place and its mirror
            // image for the passenger. The seats begin below the belt and sink into the cab block,
            // leaving no gap.
            float cx = sx * -s.driverX;
            m.Box(T, new Vector3(cx - 0.22f, s.belt - 0.1f, seatZ - 0.1f), new Vector3(cx + 0.22f, s.belt + 0.2f, seatZ), Tints.Seat);
            m.Box(T, new Vector3(cx - 0.1f, s.belt + 0.2f, seatZ - 0.08f), new Vector3(cx + 0.1f, s.belt + 0.32f, seatZ - 0.02f), Tints.Seat);
        }
        if (s.model.cab == CabStyle.Double)
        {
            float back = s.cabBack + 0.3f;
            m.Box(T, new Vector3(-inner + 0.05f, s.belt - 0.1f, back - 0.1f), new Vector3(inner - 0.05f, s.belt + 0.2f, back), Tints.Seat);
        }
        // Steering wheel: a ring leaning back toward the driver, low enough to leave the road in view.
        var hub = new Vector3(s.driverX, s.belt + 0.04f, s.driverZ + 0.4f);
        // A unit vector at right angles to X, so the ring below is a true circle of radius 0.16
        // that tilts back. Its top lies about 13 cm above the belt, under the eye point at 22 cm.
        var lean = new Vector3(0f, MathF.Cos(1f), -MathF.Sin(1f));
        const int rim = 10;
        // Ten straight beams of 36 degrees each; the last one ends at a full turn and so closes
        // the ring.
        for (int i = 0; i < rim; i++)
        {
            float a0 = i * MathF.Tau / rim, a1 = (i + 1) * MathF.Tau / rim;
            var p0 = hub + (Vector3.UnitX * MathF.Cos(a0) + lean * MathF.Sin(a0)) * 0.16f;
            var p1 = hub + (Vector3.UnitX * MathF.Cos(a1) + lean * MathF.Sin(a1)) * 0.16f;
            m.Beam(T, p0, p1, 0.028f, Tints.Plastic);
        }
        m.Beam(T, hub - Vector3.UnitX * 0.16f, hub + Vector3.UnitX * 0.16f, 0.03f, Tints.Plastic);
        m.Beam(T, hub, hub + new Vector3(0f, -0.1f, 0.25f), 0.05f, Tints.Plastic);
    }

    private static void Bed(SlotMesh m, TruckShape s)
    {
        float inner = s.hw - 0.08f;
        m.Box(T, new Vector3(-inner, s.bedFloor - 0.04f, s.rear + 0.1f), new Vector3(inner, s.bedFloor, s.cabBack), Tints.Liner);
        // Closes the bed toward the cab with a painted wall 4 cm thick, from the bed floor up to
        // the rails.
        m.Box(P, new Vector3(-inner, s.bedFloor, s.cabBack - 0.04f), new Vector3(inner, s.belt, s.cabBack), White);
        // Rail caps along the walls and over the tailgate.
        m.BoxPair(T, new Vector3(s.hw - 0.1f, s.belt, s.rear), new Vector3(s.hw + 0.005f, s.belt + 0.025f, s.cabBack), Tints.Plastic);
        m.Box(T, new Vector3(-inner, s.belt, s.rear), new Vector3(inner, s.belt + 0.025f, s.rear + 0.1f), Tints.Plastic);
        // Tailgate handle.
        m.Box(T, new Vector3(-0.14f, s.belt - 0.12f, s.rear - 0.015f), new Vector3(0.14f, s.belt - 0.06f, s.rear), s.model.chrome ? Tints.Chrome : Tints.Plastic);
    }

    private static void FrontAndRear(SlotMesh m, TruckShape s)
    {
        var trim = s.model.chrome ? Tints.Chrome : Tints.Plastic;
        float gx = s.hw - 0.3f;
        // Lower and upper edge of the grille. The headlamps hang from g1 and the indicators are
        // measured from it too, so they move with the bonnet height.
        float g0 = s.bottom + 0.18f, g1 = s.bonnetTop - 0.05f;
        m.Box(T, new Vector3(-gx - 0.03f, g0 - 0.03f, s.front - 0.005f), new Vector3(gx + 0.03f, g1 + 0.03f, s.front + 0.02f), trim);
        // Frame, dark panel and bars reach 2, 3 and 4 cm ahead of the nose in turn, so each layer
        // shows in front of the last.
        m.Box(T, new Vector3(-gx, g0, s.front + 0.02f), new Vector3(gx, g1, s.front + 0.03f), Tints.Grille);
        for (int i = 1; i < 4; i++)
        {
            // Three bars at a quarter, a half and three quarters of the grille's height, whatever
            // that height is.
            float y = g0 + (g1 - g0) * i / 4f;
            m.Box(T, new Vector3(-gx, y - 0.012f, s.front + 0.02f), new Vector3(gx, y + 0.012f, s.front + 0.04f), trim);
        }
        // Headlamps either side of the grille, indicators under them.
        m.BoxPair(L, new Vector3(gx + 0.05f, g1 - 0.14f, s.front - 0.01f), new Vector3(s.hw - 0.05f, g1, s.front + 0.025f), Tints.Headlamp);
        // Sits 3 cm below the headlamp and takes its width, from hw - 0.25 to hw - 0.05.
        m.BoxPair(L, new Vector3(gx + 0.05f, g1 - 0.22f, s.front - 0.01f), new Vector3(s.hw - 0.05f, g1 - 0.17f, s.front + 0.02f), Tints.Amber);
        // Tail lamps on the rear corners.
        m.BoxPair(L, new Vector3(s.hw - 0.075f, s.belt - 0.34f, s.rear - 0.02f), new Vector3(s.hw + 0.005f, s.belt - 0.05f, s.rear + 0.01f), Tints.Taillamp);
        // Cab roof marker lamps on the bigger trucks.
        if (s.l.width >= 1.9f)
            for (int i = -1; i <= 1; i++)
                m.Box(L, new Vector3(i * 0.22f - 0.05f, s.roof, s.cabFront - s.screenRun + 0.06f), new Vector3(i * 0.22f + 0.05f, s.roof + 0.03f, s.cabFront - s.screenRun + 0.12f), Tints.Amber);
    }

    private static void Details(SlotMesh m, TruckShape s)
    {
        var trim = s.model.chrome ? Tints.Chrome : Tints.Plastic;
        float mz = s.cabFront - 0.1f;
        // Mirrors on short arms.
        m.BoxPair(T, new Vector3(s.hw, s.belt + 0.02f, mz - 0.05f), new Vector3(s.hw + 0.08f, s.belt + 0.05f, mz), Tints.Plastic);
        // The housing begins 2 cm inside the end of the arm, so the two join.
        m.BoxPair(T, new Vector3(s.hw + 0.06f, s.belt + 0.0f, mz - 0.08f), new Vector3(s.hw + 0.14f, s.belt + 0.2f, mz), trim);
        // Door seams and handles.
        float doorFront = s.cabFront - 0.04f;
        // Rear edge of the front door, lined up with the pillar from Greenhouse: an extended cab's
        // seam meets the pillar's front edge and a double cab's meets its centre. Change both
        // methods together.
        float doorBack = s.model.cab switch
        {
            CabStyle.Extended => s.cabBack + 0.5f,
            CabStyle.Double => (s.cabBack + s.cabFront - s.screenRun) * 0.5f + 0.1f,
            _ => s.cabBack + 0.12f,
        };
        float seam0 = s.archTop + 0.02f, seam1 = s.belt - 0.01f;
        Seam(m, s, doorFront, seam0, seam1);
        Seam(m, s, doorBack, seam0, seam1);
        // Handles start 12 cm ahead of the door's rear seam, and the same offset is used for the
        // rear door.
        Handle(m, s, doorBack + 0.12f, trim);
        if (s.model.cab == CabStyle.Double)
        {
            // The rear door needs only this seam, because the one at doorBack already marks its
            // front edge.
            Seam(m, s, s.cabBack + 0.1f, seam0, seam1);
            Handle(m, s, s.cabBack + 0.22f, trim);
        }
        // Running boards under four-door cabs.
        if (s.model.cab == CabStyle.Double)
            m.BoxPair(T, new Vector3(s.hw - 0.04f, s.bottom - 0.09f, s.rearAxle + s.archHalf + 0.1f), new Vector3(s.hw + 0.09f, s.bottom - 0.04f, s.frontAxle - s.archHalf - 0.1f), trim);
    }

    /// <summary>
    /// Dark strips 1.6 cm wide on both sides, raised 4 mm so they show on the panel.
    /// </summary>
    private static void Seam(SlotMesh m, TruckShape s, float z, float y0, float y1) =>
        m.BoxPair(T, new Vector3(s.hw, y0, z - 0.008f), new Vector3(s.hw + 0.004f, y1, z + 0.008f), Tints.Grille);

    private static void Handle(SlotMesh m, TruckShape s, float z, Color c) =>
        m.BoxPair(T, new Vector3(s.hw, s.belt - 0.1f, z), new Vector3(s.hw + 0.02f, s.belt - 0.06f, z + 0.14f), c);

    private static void SportBar(SlotMesh m, TruckShape s)
    {
        var c = s.model.chrome ? Tints.Chrome : Tints.Plastic;
        // The hoop leans back 8 cm from foot to top and ends 5 cm over the roof, so the lamps on
        // it look forward over the cab.
        float z0 = s.cabBack - 0.22f, z1 = s.cabBack - 0.3f, top = s.roof + 0.05f, x = s.hw - 0.05f;
        m.Beam(T, new Vector3(-x, s.belt, z0), new Vector3(-x, top, z1), 0.07f, c);
        m.Beam(T, new Vector3(x, s.belt, z0), new Vector3(x, top, z1), 0.07f, c);
        m.Beam(T, new Vector3(-x, top, z1), new Vector3(x, top, z1), 0.07f, c);
        m.Beam(T, new Vector3(-x, s.belt + 0.02f, z0 + 0.02f), new Vector3(-x * 0.3f, top, z1), 0.05f, c);
        for (int i = -1; i <= 1; i++)
        {
            m.Box(T, new Vector3(i * 0.42f - 0.1f, top + 0.03f, z1 - 0.06f), new Vector3(i * 0.42f + 0.1f, top + 0.15f, z1 + 0.04f), Tints.Plastic);
            // The lit face is a thin plate on the front of each housing, slightly smaller so a
            // dark rim remains.
            m.Box(L, new Vector3(i * 0.42f - 0.08f, top + 0.045f, z1 + 0.04f), new Vector3(i * 0.42f + 0.08f, top + 0.135f, z1 + 0.05f), Tints.Headlamp);
        }
    }

    private static void Stakes(SlotMesh m, TruckShape s)
    {
        float x = s.hw - 0.05f;
        float z0 = s.rear + 0.05f, z1 = s.cabBack - 0.05f;
        // Roughly one post every half metre, counting both ends. A span of 2.15 gives 4 + 1 = 5
        // posts. The minimum of three also keeps the division by posts - 1 below from reaching
        // zero.
        int posts = Math.Max(3, (int)MathF.Round((z1 - z0) / 0.5f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float z = z0 + (z1 - z0) * i / (posts - 1);
            m.BoxPair(T, new Vector3(x - 0.04f, s.belt, z - 0.04f), new Vector3(x + 0.04f, s.wallTop, z + 0.04f), Tints.WoodDark);
        }
        // Centres of the two boards, each 12 cm high, so the upper one ends flush with the post
        // tops. This relies on the bed wall being higher than the side panel; 0.85 over 0.50 puts
        // them about 16 and 29 cm above the belt.
        float[] boards = { s.belt + (s.wallTop - s.belt) * 0.45f, s.wallTop - 0.06f };
        foreach (float y in boards)
        {
            m.BoxPair(T, new Vector3(x - 0.03f, y - 0.06f, z0), new Vector3(x + 0.03f, y + 0.06f, z1), Tints.Wood);
            m.Box(T, new Vector3(-x, y - 0.06f, s.rear + 0.02f), new Vector3(x, y + 0.06f, s.rear + 0.08f), Tints.Wood);
            m.Box(T, new Vector3(-x, y - 0.06f, s.cabBack - 0.08f), new Vector3(x, y + 0.06f, s.cabBack - 0.02f), Tints.Wood);
        }
    }

    private static void TowRig(SlotMesh m, TruckShape s)
    {
        // Headache rack behind the cab.
        float x = s.hw - 0.08f, z = s.cabBack - 0.1f, top = s.roof + 0.08f;
        m.Beam(T, new Vector3(-x, s.belt, z), new Vector3(-x, top, z), 0.08f, Tints.Plastic);
        m.Beam(T, new Vector3(x, s.belt, z), new Vector3(x, top, z), 0.08f, Tints.Plastic);
        m.Beam(T, new Vector3(-x, top, z), new Vector3(x, top, z), 0.08f, Tints.Plastic);
        // Five thin bars at thirds and two thirds of x and in the middle, which spaces them evenly
        // with the two outer posts.
        for (int i = -2; i <= 2; i++)
            m.Beam(T, new Vector3(i * x / 3f, s.belt, z), new Vector3(i * x / 3f, top, z), 0.035f, Tints.Plastic);
        // Beacon bar on the roof.
        float rz = (s.cabBack + s.cabFront - s.screenRun) * 0.5f;
        m.Box(T, new Vector3(-0.6f, s.roof, rz - 0.1f), new Vector3(0.6f, s.roof + 0.05f, rz + 0.1f), Tints.Plastic);
        // The amber beacons leave the middle half metre free, which the lower chrome box fills.
        m.Box(L, new Vector3(-0.58f, s.roof + 0.05f, rz - 0.08f), new Vector3(-0.25f, s.roof + 0.15f, rz + 0.08f), Tints.Amber);
        m.Box(L, new Vector3(0.25f, s.roof + 0.05f, rz - 0.08f), new Vector3(0.58f, s.roof + 0.15f, rz + 0.08f), Tints.Amber);
        m.Box(T, new Vector3(-0.25f, s.roof + 0.05f, rz - 0.08f), new Vector3(0.25f, s.roof + 0.12f, rz + 0.08f), Tints.Chrome);
        // Tool boxes under the bed sides, between the rear wheels and the cab.
        float tz0 = s.rearAxle + s.archHalf + 0.1f, tz1 = MathF.Min(s.cabBack - 0.05f, tz0 + 0.9f);
        // The box is at most 0.9 long and is cut short before the cab; where 20 cm or less
        // remains, it is left out.
        if (tz1 > tz0 + 0.2f)
            m.BoxPair(T, new Vector3(s.hw - 0.02f, s.bottom - 0.12f, tz0), new Vector3(s.hw + 0.06f, s.archTop - 0.03f, tz1), Tints.Chrome);
        // Amber side markers along the bed.
        m.BoxPair(L, new Vector3(s.hw, s.belt - 0.12f, s.rear + 0.2f), new Vector3(s.hw + 0.01f, s.belt - 0.07f, s.rear + 0.3f), Tints.Amber);
    }

    private static void Hitch(SlotMesh m, TruckShape s)
    {
        // TrailerTemplate.Attach hangs the trailer on this same point, so the drawn ball stays
        // under the trailer's eye if the layout changes.
        var ball = s.l.hitch;
        m.Box(T, new Vector3(-0.05f, ball.Y - 0.1f, s.rear - 0.05f), new Vector3(0.05f, ball.Y - 0.02f, ball.Z + 0.05f), Tints.Plastic);
        // The neck overlaps both the bar beneath and the ball above by about a centimetre or less,
        // so the stack shows no gaps.
        m.CylinderY(T, new Vector3(0f, ball.Y - 0.01f, ball.Z), 0.035f, 0.04f, 8, Tints.Chrome);
        m.CylinderY(T, new Vector3(0f, ball.Y + 0.03f, ball.Z), 0.05f, 0.05f, 8, Tints.Chrome);
    }
}
