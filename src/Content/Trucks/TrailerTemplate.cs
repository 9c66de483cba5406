/*
 * Builds the trailer behind a truck and the meshes it is made of. Attach places the trailer on the
 * truck's hitch, lets TrailerBuilder add the physics, moves the wheels outward, then hangs the
 * visible deck, wheels, leg and loads on it and hands them to PricepScript. The meshes sit in
 * static lazies, so each is built on first use and then shared by later trailers. Deck and load
 * coordinates are in the trailer's own frame, with the ground at y = 0 and the drawbar pointing to
 * +Z.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Content;

/// <summary>
/// The flatbed trailer that the big trucks tow: the kit's trailer body and coupling, its wheels set out
/// beside the deck, a support leg, and a few loads of which one shows.
/// </summary>
public static class TrailerTemplate
{
    private const int P = TruckMaterials.PaintSlot, T = TruckMaterials.TrimSlot, L = TruckMaterials.LampSlot;
    /// <summary>
    /// WheelX places both the physics wheels and the visible ones, and Deck sizes the axle and
    /// mudguards from these same values, so a change here moves them together.
    /// </summary>
    public const float WheelX = 1.02f, WheelRadius = 0.4f, WheelWidth = 0.25f;
    public const string BodyName = "TrailerBody";

    /// <summary>
    /// Index 0 is the open deck, 1 the stake deck and 2 the tow deck; DeckOf picks by these
    /// positions, so the order must match its switch.
    /// </summary>
    private static readonly Lazy<Mesh>[] Decks =
    {
        new(() => Deck(BedStyle.Open)), new(() => Deck(BedStyle.Stake)), new(() => Deck(BedStyle.Tow)),
    };
    private static readonly Lazy<Mesh> WheelL = new(() => TruckParts.Wheel(WheelRadius, WheelWidth, -1f));
    private static readonly Lazy<Mesh> WheelR = new(() => TruckParts.Wheel(WheelRadius, WheelWidth, 1f));
    private static readonly Lazy<Mesh> Leg = new(LegMesh);
    /// <summary>
    /// Runs parallel to the names array in Attach: the same index gives the mesh and the name of
    /// its object.
    /// </summary>
    private static readonly Lazy<Mesh>[] Loads = { new(CratesLoad), new(TarpLoad), new(PipesLoad) };

    /// <summary>Hangs a trailer on the truck built on <paramref name="truck"/>, its eye on the truck's ball.</summary>
    public static GameObject Attach(GameObject truck, int index, PickupLayout truckLayout)
    {
        var model = TruckCatalog.Specs[index];
        var go = new GameObject("Trailer");
        go.transform.SetParent(truck.transform, false);
        // Both points are offsets from their own vehicle's origin, so their difference lands the
        // trailer's eye exactly on the ball. This holds as long as the trailer is neither turned
        // nor scaled against the truck.
        go.transform.localPosition = truckLayout.hitch - TrailerBuilder.Hitch;
        // Heavier trucks pull heavier trailers: index 4 gives 700, index 5 gives 800 and index 6
        // gives 900.
        float mass = 600f + 100f * (index - 3);
        var coupling = TrailerBuilder.Populate(go, truck.GetComponent<Rigidbody>(), mass);
        // Out beside the deck, and set so the trailer stands level on the truck's ball: the ground is at y = 0
        // for both, with the springs pressed in by what the wheels carry (nearly all of it, the axle being
        // under the centre of mass).
        foreach (var w in coupling.wheels)
        {
            // Half the weight each, which assumes exactly two wheels on the coupling. With a mass
            // of 700 this is about 3434 N.
            float perWheel = mass * 9.81f / 2f;
            // The wheel hangs below its mount by the suspension travel less the compression, and
            // load divided by spring rate is that compression. The wheel's centre therefore rests
            // at its own radius above y = 0.
            float y = w.radius + w.suspensionDistance - perWheel / w.suspensionSpring;
            // Only the sign of the old X is kept, so each wheel stays on its side; a wheel mounted
            // at X = 0 would remain in the middle.
            w.transform.localPosition = new Vector3(MathF.Sign(w.transform.localPosition.X) * WheelX, y, 0f);
        }

        // The deck mesh has the same four slots as a truck body, and the paint is the truck's own
        // material, so recolouring that material recolours the trailer too.
        TruckTemplate.Visual(go, BodyName, DeckOf(index), Vector3.Zero, TruckMaterials.BodySlots(TruckMaterials.Paint(index)));
        // The visible wheels are centred one radius up, so their tyres touch y = 0, the height at
        // which the physics wheels come to rest.
        var left = TruckTemplate.Visual(go, "TrailerWheelL", WheelL.Value, new Vector3(-WheelX, WheelRadius, 0f), TruckMaterials.Trim);
        var right = TruckTemplate.Visual(go, "TrailerWheelR", WheelR.Value, new Vector3(WheelX, WheelRadius, 0f), TruckMaterials.Trim);
        // Stands under the right arm of the drawbar, which passes x = 0.23 at z = 2.35. It is an
        // object of its own because TrailerHookup has it put away once the trailer is coupled.
        var leg = TruckTemplate.Visual(go, "Opora", Leg.Value, new Vector3(0.22f, 0f, 2.35f), TruckMaterials.Trim);

        var script = go.AddComponent<PricepScript>();
        script.opora = leg;
        script.pricepWheels.Add(left);
        script.pricepWheels.Add(right);
        string[] names = { "LoadCrates", "LoadTarp", "LoadPipes" };
        for (int i = 0; i < Loads.Length; i++)
        {
            var load = TruckTemplate.Visual(go, names[i], Loads[i].Value, Vector3.Zero, TruckMaterials.Trim);
            // Loads start hidden; they are only collected in pricepCargo here, and showing one is
            // left to code that holds the script.
            load.SetActive(false);
            script.pricepCargo.Add(load);
        }
        go.AddComponent<CarPricep>();
        go.AddComponent<TrailerHookup>();
        return go;
    }

    /// <summary>The deck that goes behind truck <paramref name="index"/>, and the trailer's wheels, for models that only show it.</summary>
    internal static Mesh DeckOf(int index)
    {
        // Styles without a deck of their own, such as the sport bar, fall back to the open one. Of
        // the trucks that tow, index 4 gets 0, index 5 gets 1 and index 6 gets 2.
        int style = TruckCatalog.Specs[index].bed switch { BedStyle.Stake => 1, BedStyle.Tow => 2, _ => 0 };
        return Decks[style].Value;
    }

    /// <summary>
    /// Any negative side gives the left wheel; zero and above give the right one.
    /// </summary>
    internal static Mesh WheelMesh(float side) => side < 0f ? WheelL.Value : WheelR.Value;

    /// <summary>Deck, frame, drawbar, mudguards and lamps, in the kit trailer's frame (axle at z = 0, eye at z = 2.9).</summary>
    private static Mesh Deck(BedStyle style)
    {
        var m = new SlotMesh(TruckMaterials.SlotCount);
        var white = Color.white;
        // Rear edge, front edge and deck surface. The loads are written with 0.95 as a plain
        // number for their underside, so raising top means raising them as well.
        const float z0 = -2.2f, z1 = 1.8f, top = 0.95f;
        // The floor stops 4 cm short of both ends and runs 2 cm into the side rails, so the
        // painted frame around it covers its edges.
        m.Box(T, new Vector3(-0.86f, top - 0.05f, z0 + 0.04f), new Vector3(0.86f, top, z1 - 0.04f), style == BedStyle.Open ? Tints.Liner : Tints.Wood);
        m.BoxPair(P, new Vector3(0.84f, 0.74f, z0), new Vector3(0.92f, top, z1), white);
        m.Box(P, new Vector3(-0.92f, 0.74f, z0), new Vector3(0.92f, top, z0 + 0.06f), white);
        m.Box(P, new Vector3(-0.92f, 0.74f, z1 - 0.06f), new Vector3(0.92f, top, z1), white);
        // Frame rails, axle and the A-frame drawbar to the coupling head.
        m.BoxPair(T, new Vector3(0.45f, 0.62f, z0 + 0.2f), new Vector3(0.55f, 0.74f, z1), Tints.Chassis);
        m.Box(T, new Vector3(-WheelX, WheelRadius - 0.04f, -0.04f), new Vector3(WheelX, WheelRadius + 0.04f, 0.04f), Tints.Chassis);
        // The two arms close in from x = 0.5 at the deck to 0.06 at the coupling head, which the
        // next box wraps.
        m.Beam(T, new Vector3(-0.5f, 0.7f, z1 - 0.1f), new Vector3(-0.06f, 0.7f, 2.75f), 0.09f, Tints.Chassis);
        m.Beam(T, new Vector3(0.5f, 0.7f, z1 - 0.1f), new Vector3(0.06f, 0.7f, 2.75f), 0.09f, Tints.Chassis);
        m.Box(T, new Vector3(-0.08f, 0.66f, 2.7f), new Vector3(0.08f, 0.8f, 2.95f), Tints.Plastic);
        // Mudguards over the wheels.
        float gx0 = WheelX - WheelWidth / 2f - 0.03f, gx1 = WheelX + WheelWidth / 2f + 0.03f;
        // With the wheel constants the guards span x = 0.865 to 1.175, 3 cm beyond the tyre on
        // each side. Their underside at 0.86 leaves 6 cm over a tyre that tops out at 0.8.
        m.BoxPair(T, new Vector3(gx0, 0.86f, -0.42f), new Vector3(gx1, 0.9f, 0.42f), Tints.Plastic);
        m.BoxPair(T, new Vector3(gx0, 0.56f, -0.5f), new Vector3(gx1, 0.9f, -0.42f), Tints.Plastic);
        m.BoxPair(T, new Vector3(gx0, 0.56f, 0.42f), new Vector3(gx1, 0.9f, 0.5f), Tints.Plastic);
        // Lamps: red at the back, amber markers along the sides.
        m.BoxPair(L, new Vector3(0.6f, 0.76f, z0 - 0.02f), new Vector3(0.9f, 0.9f, z0), Tints.Taillamp);
        m.BoxPair(L, new Vector3(0.92f, 0.8f, z1 - 0.3f), new Vector3(0.93f, 0.86f, z1 - 0.2f), Tints.Amber);
        m.BoxPair(L, new Vector3(0.92f, 0.8f, z0 + 0.2f), new Vector3(0.93f, 0.86f, z0 + 0.3f), Tints.Amber);
        m.Box(T, new Vector3(-0.17f, 0.62f, z0 - 0.03f), new Vector3(0.17f, 0.73f, z0 - 0.01f), Tints.Plate);

        switch (style)
        {
            case BedStyle.Open:
                // Low drop sides.
                m.BoxPair(P, new Vector3(0.86f, top, z0), new Vector3(0.92f, top + 0.3f, z1), white);
                m.Box(P, new Vector3(-0.92f, top, z0), new Vector3(0.92f, top + 0.3f, z0 + 0.06f), white);
                m.Box(P, new Vector3(-0.92f, top, z1 - 0.06f), new Vector3(0.92f, top + 0.3f, z1), white);
                m.BoxPair(T, new Vector3(0.855f, top + 0.3f, z0), new Vector3(0.925f, top + 0.33f, z1), Tints.Chrome);
                break;
            case BedStyle.Stake:
                for (int i = 0; i < 7; i++)
                {
                    // Seven posts share the length evenly, inset 6 cm at each end: the first
                    // stands at -2.14, the last at 1.74, about 0.65 apart.
                    float z = z0 + 0.06f + (z1 - z0 - 0.12f) * i / 6f;
                    m.BoxPair(T, new Vector3(0.84f, top, z - 0.04f), new Vector3(0.92f, 1.6f, z + 0.04f), Tints.WoodDark);
                }
                foreach (float y in stackalloc float[] { 1.15f, 1.5f })
                {
                    m.BoxPair(T, new Vector3(0.86f, y - 0.06f, z0), new Vector3(0.9f, y + 0.06f, z1), Tints.Wood);
                    // Cross boards go only at the front, which leaves the back of the stake deck
                    // open for loading.
                    m.Box(T, new Vector3(-0.9f, y - 0.06f, z1 - 0.06f), new Vector3(0.9f, y + 0.06f, z1 - 0.02f), Tints.Wood);
                }
                break;
            default:
                // Heavy flatbed: a headboard with bars and winch posts along the sides.
                m.Box(P, new Vector3(-0.9f, top, z1 - 0.1f), new Vector3(0.9f, top + 0.12f, z1), white);
                m.Box(P, new Vector3(-0.9f, 1.72f, z1 - 0.1f), new Vector3(0.9f, 1.8f, z1), white);
                for (int i = 0; i < 6; i++)
                {
                    // Six bars fill the headboard frame from x = -0.85 to 0.85, 0.34 apart.
                    float x = -0.85f + 1.7f * i / 5f;
                    m.Box(T, new Vector3(x - 0.03f, top + 0.12f, z1 - 0.08f), new Vector3(x + 0.03f, 1.72f, z1 - 0.02f), Tints.Plastic);
                }
                for (int i = 0; i < 5; i++)
                {
                    // Five posts run from z = -1.9 to 1.5, 0.85 apart, clear of the headboard at
                    // the front.
                    float z = z0 + 0.3f + (z1 - z0 - 0.6f) * i / 4f;
                    m.BoxPair(T, new Vector3(0.86f, top, z - 0.04f), new Vector3(0.92f, top + 0.2f, z + 0.04f), Tints.Chrome);
                }
                break;
        }
        return m.ToMesh("TrailerDeck" + style);
    }

    private static Mesh LegMesh()
    {
        // A single slot is enough, as the leg is hung with the trim material alone. The foot's
        // underside is at y = 0, so the object can be placed at ground height.
        var m = new SlotMesh(1);
        m.CylinderY(0, new Vector3(0f, 0.45f, 0f), 0.05f, 0.5f, 8, Tints.Plastic);
        m.CylinderY(0, new Vector3(0f, 0.16f, 0f), 0.035f, 0.2f, 8, Tints.Chrome);
        m.Box(0, new Vector3(-0.1f, 0f, -0.1f), new Vector3(0.1f, 0.04f, 0.1f), Tints.Plastic);
        m.Beam(0, new Vector3(0f, 0.68f, 0f), new Vector3(0.12f, 0.74f, 0f), 0.03f, Tints.Chrome);
        return m.ToMesh("TrailerLeg");
    }

    private static Mesh CratesLoad()
    {
        var m = new SlotMesh(1);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 2; col++)
            {
                // A centre at 1.3 with a height of 0.7 puts the underside at 0.95, on the deck.
                // Rows are 0.98 apart for crates 0.9 deep, at z = -1.45, -0.47 and 0.51.
                var c = new Vector3(col == 0 ? -0.42f : 0.42f, 1.3f, -1.45f + row * 0.98f);
                // Shades alternate like a chessboard, so neighbouring crates stay distinct.
                Crate(m, c, new Vector3(0.8f, 0.7f, 0.9f), (row + col) % 2 == 0 ? Tints.Wood : Tints.Wood.Shaded(0.9f));
            }
        return m.ToMesh("TrailerCrates");
    }

    private static Mesh TarpLoad()
    {
        var m = new SlotMesh(1);
        var tarp = new Color(0.22f, 0.46f, 0.62f);
        m.Box(0, new Vector3(-0.84f, 0.95f, -1.85f), new Vector3(0.84f, 1.6f, 1.05f), tarp);
        m.Box(0, new Vector3(-0.7f, 1.6f, -1.7f), new Vector3(0.7f, 1.68f, 0.9f), tarp.Shaded(0.92f));
        for (int i = 0; i < 4; i++)
        {
            float z = -1.6f + i * 0.82f;
            // Each strap is a pair of boxes 2 cm larger than the two tiers of the tarp, so it
            // shows as a band over the step. The bands sit at z = -1.6, -0.78, 0.04 and 0.86.
            m.Box(0, new Vector3(-0.86f, 0.95f, z - 0.04f), new Vector3(0.86f, 1.62f, z + 0.04f), new Color(0.85f, 0.6f, 0.15f));
            m.Box(0, new Vector3(-0.72f, 1.62f, z - 0.04f), new Vector3(0.72f, 1.7f, z + 0.04f), new Color(0.85f, 0.6f, 0.15f));
        }
        return m.ToMesh("TrailerTarp");
    }

    private static Mesh PipesLoad()
    {
        var m = new SlotMesh(1);
        const float r = 0.1f;
        for (int layer = 0; layer < 3; layer++)
        {
            // One pipe fewer per layer, 8, 7 and 6, so each upper row sits in the hollows of the
            // one below.
            int n = 8 - layer;
            for (int i = 0; i < n; i++)
            {
                // Centres the row on x = 0 with pipes 0.204 apart, 2% more than their diameter so
                // they don't intersect. The bottom row runs from -0.714 to 0.714.
                float x = (i - (n - 1) / 2f) * 2f * r * 1.02f;
                // Touching round pipes stack about 1.73 radii apart; 1.75 leaves a hair of space.
                // The layers sit at 1.05, 1.225 and 1.4, so the pile tops out at 1.5, level with
                // the cross pieces.
                float y = 0.95f + r + layer * r * 1.75f;
                m.CylinderZ(0, new Vector3(x, y, -0.4f), r, 2.9f, 8, (i + layer) % 3 == 0 ? Tints.Rim.Shaded(0.85f) : Tints.Rim);
            }
        }
        m.Box(0, new Vector3(-0.86f, 0.95f, -1.3f), new Vector3(0.86f, 1.5f, -1.25f), Tints.Amber.Shaded(0.8f));
        m.Box(0, new Vector3(-0.86f, 0.95f, 0.45f), new Vector3(0.86f, 1.5f, 0.5f), Tints.Amber.Shaded(0.8f));
        return m.ToMesh("TrailerPipes");
    }

    /// <summary>
    /// Adds one crate centred on c. It writes to slot 0, which is trim in a one-slot mesh but paint
    /// in a body mesh, so callers should pass a one-slot mesh.
    /// </summary>
    internal static void Crate(SlotMesh m, Vector3 c, Vector3 size, Color wood)
    {
        var h = size * 0.5f;
        m.Box(0, c - h, c + h, wood);
        // Dark battens round the edges of the long faces.
        var dark = Tints.WoodDark;
        float t = 0.05f;
        // The bands stand 1 cm out from the sides so they don't share a plane with the wood and
        // flicker.
        m.Box(0, c + new Vector3(-h.X - 0.01f, -h.Y, -h.Z - 0.01f), c + new Vector3(h.X + 0.01f, -h.Y + t, h.Z + 0.01f), dark);
        m.Box(0, c + new Vector3(-h.X - 0.01f, h.Y - t, -h.Z - 0.01f), c + new Vector3(h.X + 0.01f, h.Y, h.Z + 0.01f), dark);
        foreach (float sz in stackalloc float[] { -1f, 1f })
            m.Box(0, c + new Vector3(-h.X - 0.01f, -h.Y, sz * h.Z - t), c + new Vector3(h.X + 0.01f, h.Y, sz * h.Z + t), dark);
    }
}
