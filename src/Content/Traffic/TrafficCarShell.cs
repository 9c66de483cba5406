using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>
/// The low-poly body of a traffic car in the trucks' four material slots (paint, trim, glass, lamps),
/// wheels apart. Boxes and wedges only: a lower body, a glasshouse with a painted roof and pillars,
/// lamps, bumpers and a grille; a lorry adds its box body and a bus its window band.
/// </summary>
internal static class TrafficCarShell
{
    private const int P = TruckMaterials.PaintSlot, T = TruckMaterials.TrimSlot, G = TruckMaterials.GlassSlot, L = TruckMaterials.LampSlot;
    private static readonly Color White = Color.white;
    private static readonly Color BoxSide = new(0.86f, 0.87f, 0.88f);

    public static Mesh Build(TrafficCarModel s)
    {
        var m = new SlotMesh(TruckMaterials.SlotCount);
        float hw = s.halfWidth, b = s.bottom;
        switch (s.kind)
        {
            case TrafficCarKind.Lorry: Lorry(m, s); break;
            case TrafficCarKind.Bus: Bus(m, s); break;
            default: Car(m, s); break;
        }
        // Bumpers, lamps and plate, common to all.
        m.Box(T, new Vector3(-hw - 0.02f, b - 0.05f, s.front - 0.12f), new Vector3(hw + 0.02f, b + 0.2f, s.front + 0.05f), Tints.Plastic);
        m.Box(T, new Vector3(-hw - 0.02f, b - 0.05f, s.rear - 0.05f), new Vector3(hw + 0.02f, b + 0.2f, s.rear + 0.12f), Tints.Plastic);
        float lampY = s.kind is TrafficCarKind.Lorry or TrafficCarKind.Bus ? b + 0.45f : s.beltY - 0.22f;
        m.BoxPair(L, new Vector3(hw - 0.38f, lampY - 0.08f, s.front - 0.02f), new Vector3(hw - 0.08f, lampY + 0.08f, s.front + 0.02f), Tints.Headlamp);
        m.BoxPair(L, new Vector3(hw - 0.3f, lampY - 0.07f, s.rear - 0.02f), new Vector3(hw - 0.06f, lampY + 0.09f, s.rear + 0.02f), Tints.Taillamp);
        m.Box(T, new Vector3(-0.26f, b + 0.02f, s.front + 0.05f), new Vector3(0.26f, b + 0.14f, s.front + 0.07f), Tints.Plate);
        m.Box(T, new Vector3(-0.26f, b + 0.25f, s.rear - 0.03f), new Vector3(0.26f, b + 0.37f, s.rear - 0.01f), Tints.Plate);
        // Dark wheel arches under the body so the wheels do not look pasted on.
        Arch(m, s, s.frontAxleZ);
        Arch(m, s, s.rearAxleZ);
        var body = m.ToMesh(s.name + "Body");
        body.shadowMesh = Shadow(s);
        return body;
    }

    /// <summary>
    /// What a car throws into the sun's map each frame: its big blocks and its wheels, in one draw. Glass
    /// casts nothing and the interior fills the glasshouse, so the cabin is one block; lamps, plates,
    /// grilles and mirrors are a texel or two of the map, and the bumpers are folded into the lower
    /// body. A wheel is an eight-sided drum: it spins in place, and a drum's shadow stays the same.
    /// </summary>
    private static Mesh Shadow(TrafficCarModel s)
    {
        var m = new SlotMesh(1);
        float hw = s.halfWidth, b = s.bottom;
        var c = Tints.Chassis;
        switch (s.kind)
        {
            case TrafficCarKind.Lorry:
            {
                float cabBack = s.cabinRear - 0.1f;
                m.Box(0, new Vector3(-hw - 0.02f, b - 0.05f, s.front - 0.12f), new Vector3(hw + 0.02f, b + 0.2f, s.front + 0.05f), c);
                m.Box(0, new Vector3(-hw + 0.05f, b, cabBack), new Vector3(hw - 0.05f, s.roofY, s.front), c);
                m.BoxPair(0, new Vector3(hw - 0.05f, s.beltY, s.cabinFront - 0.2f), new Vector3(hw + 0.15f, s.beltY + 0.35f, s.cabinFront - 0.1f), c);
                m.BoxPair(0, new Vector3(0.35f, b - 0.05f, s.rear + 0.2f), new Vector3(0.55f, b + 0.15f, s.front - 0.3f), c);
                m.Box(0, new Vector3(-hw, b + 0.15f, s.rear), new Vector3(hw, s.roofY + 0.35f, cabBack - 0.15f), c);
                m.Box(0, new Vector3(-hw - 0.02f, b - 0.05f, s.rear - 0.05f), new Vector3(hw + 0.02f, b + 0.2f, s.rear + 0.12f), c);
                break;
            }
            case TrafficCarKind.Bus:
                m.Box(0, new Vector3(-hw - 0.02f, b - 0.05f, s.rear - 0.05f), new Vector3(hw + 0.02f, s.roofY, s.front + 0.05f), c);
                break;
            default:
            {
                float gw = hw - 0.1f;
                m.Box(0, new Vector3(-hw - 0.02f, b - 0.05f, s.rear - 0.05f), new Vector3(hw + 0.02f, s.beltY, s.front + 0.05f), c);
                m.Box(0, new Vector3(-gw - 0.01f, s.beltY, s.cabinRear - 0.01f), new Vector3(gw + 0.01f, s.roofY, s.cabinFront + 0.01f), c);
                break;
            }
        }
        foreach (float z in stackalloc float[] { s.frontAxleZ, s.rearAxleZ })
        {
            m.CylinderX(0, new Vector3(-s.wheelX, s.wheelY, z), s.wheelRadius, s.wheelWidth, 8, c);
            m.CylinderX(0, new Vector3(s.wheelX, s.wheelY, z), s.wheelRadius, s.wheelWidth, 8, c);
        }
        return m.ToMesh(s.name + "Shadow");
    }

    private static void Arch(SlotMesh m, TrafficCarModel s, float z)
    {
        float r = s.wheelRadius;
        m.BoxPair(T, new Vector3(s.halfWidth - 0.32f, s.bottom, z - r - 0.05f), new Vector3(s.halfWidth - 0.05f, r * 2f + 0.02f, z + r + 0.05f), Tints.Chassis);
    }

    private static void Car(SlotMesh m, TrafficCarModel s)
    {
        float hw = s.halfWidth, b = s.bottom, belt = s.beltY, roof = s.roofY;
        float inset = 0.1f, roofT = 0.07f;
        // Lower body, with a grille in the nose.
        m.Box(P, new Vector3(-hw, b, s.rear), new Vector3(hw, belt, s.front), White);
        m.Box(T, new Vector3(-hw + 0.45f, belt - 0.32f, s.front), new Vector3(hw - 0.45f, belt - 0.12f, s.front + 0.015f), Tints.Grille);
        // The glasshouse: glass over a dark interior, a painted roof and corner pillars.
        float gw = hw - inset;
        m.Box(T, new Vector3(-gw + 0.06f, belt, s.cabinRear + 0.06f), new Vector3(gw - 0.06f, roof - roofT - 0.02f, s.cabinFront - 0.04f), Tints.Interior);
        m.Box(G, new Vector3(-gw, belt, s.cabinRear), new Vector3(gw, roof - roofT, s.cabinFront), White);
        m.Box(P, new Vector3(-gw - 0.01f, roof - roofT, s.cabinRear - 0.01f), new Vector3(gw + 0.01f, roof, s.cabinFront + 0.01f), White);
        float pillar = 0.08f;
        m.BoxPair(P, new Vector3(gw - pillar, belt, s.cabinFront - pillar), new Vector3(gw + 0.01f, roof - roofT, s.cabinFront + 0.01f), White);
        m.BoxPair(P, new Vector3(gw - pillar, belt, s.cabinRear - 0.01f), new Vector3(gw + 0.01f, roof - roofT, s.cabinRear + pillar * 1.6f), White);
        float mid = (s.cabinFront + s.cabinRear) * 0.5f + (s.kind == TrafficCarKind.Van ? 0.6f : 0.1f);
        m.BoxPair(P, new Vector3(gw - 0.06f, belt, mid - 0.05f), new Vector3(gw + 0.01f, roof - roofT, mid + 0.05f), White);
        // The windscreen slopes down to the bonnet.
        float run = s.screenBase - s.cabinFront;
        if (run > 0.05f)
            m.Wedge(G, new Vector3(0f, (belt + roof - roofT) * 0.5f, s.cabinFront + run * 0.5f), new Vector3(gw * 2f, roof - roofT - belt, run), White);
        // A sedan's boot and a hatchback's tailgate step down behind the cabin.
        if (s.kind == TrafficCarKind.Sedan)
            m.Box(P, new Vector3(-hw, belt, s.rear + 0.05f), new Vector3(hw, belt + 0.06f, s.cabinRear), White);
        if (s.kind == TrafficCarKind.Van)
            m.Box(T, new Vector3(-hw - 0.01f, b + 0.1f, s.rear + 0.3f), new Vector3(hw + 0.01f, b + 0.22f, s.front - 0.5f), Tints.Plastic);
        // Mirrors.
        m.BoxPair(T, new Vector3(hw, belt + 0.02f, s.cabinFront - 0.1f), new Vector3(hw + 0.14f, belt + 0.14f, s.cabinFront + 0.02f), Tints.Plastic);
    }

    private static void Lorry(SlotMesh m, TrafficCarModel s)
    {
        float hw = s.halfWidth, b = s.bottom;
        // Chassis rails under the whole length.
        m.BoxPair(T, new Vector3(0.35f, b - 0.05f, s.rear + 0.2f), new Vector3(0.55f, b + 0.15f, s.front - 0.3f), Tints.Chassis);
        // Cab: painted, with a glass band and a sloped screen.
        float cabBack = s.cabinRear - 0.1f;
        m.Box(P, new Vector3(-hw + 0.05f, b, cabBack), new Vector3(hw - 0.05f, s.beltY, s.front), White);
        m.Box(T, new Vector3(-hw + 0.15f, s.beltY, cabBack + 0.05f), new Vector3(hw - 0.15f, s.roofY - 0.12f, s.cabinFront - 0.04f), Tints.Interior);
        m.Box(G, new Vector3(-hw + 0.08f, s.beltY, cabBack), new Vector3(hw - 0.08f, s.roofY - 0.1f, s.cabinFront), White);
        m.Box(P, new Vector3(-hw + 0.05f, s.roofY - 0.1f, cabBack), new Vector3(hw - 0.05f, s.roofY, s.cabinFront + 0.02f), White);
        m.BoxPair(P, new Vector3(hw - 0.16f, s.beltY, s.cabinFront - 0.1f), new Vector3(hw - 0.05f, s.roofY - 0.1f, s.cabinFront + 0.01f), White);
        float run = s.screenBase - s.cabinFront;
        m.Wedge(G, new Vector3(0f, (s.beltY + s.roofY - 0.1f) * 0.5f, s.cabinFront + run * 0.5f), new Vector3(2f * hw - 0.16f, s.roofY - 0.1f - s.beltY, run), White);
        m.Box(T, new Vector3(-hw + 0.35f, b + 0.25f, s.front), new Vector3(hw - 0.35f, s.beltY - 0.15f, s.front + 0.015f), Tints.Grille);
        m.BoxPair(T, new Vector3(hw - 0.05f, s.beltY, s.cabinFront - 0.2f), new Vector3(hw + 0.15f, s.beltY + 0.35f, s.cabinFront - 0.1f), Tints.Plastic);
        // The box body behind, a shade taller than the cab, on a bed.
        float boxFront = cabBack - 0.15f;
        m.Box(T, new Vector3(-hw, b + 0.15f, s.rear), new Vector3(hw, b + 0.3f, boxFront), Tints.Chassis);
        m.Box(T, new Vector3(-hw, b + 0.3f, s.rear), new Vector3(hw, s.roofY + 0.35f, boxFront), BoxSide);
        m.Box(P, new Vector3(-hw - 0.01f, s.roofY - 0.05f, s.rear + 0.1f), new Vector3(hw + 0.01f, s.roofY + 0.1f, boxFront - 0.1f), White);
        m.Box(T, new Vector3(-0.02f, b + 0.4f, s.rear - 0.015f), new Vector3(0.02f, s.roofY + 0.25f, s.rear), Tints.Plastic);
    }

    private static void Bus(SlotMesh m, TrafficCarModel s)
    {
        float hw = s.halfWidth, b = s.bottom;
        // Painted skirt and roof, a glass band between, with pillars along both sides.
        m.Box(P, new Vector3(-hw, b, s.rear), new Vector3(hw, s.beltY, s.front), White);
        m.Box(T, new Vector3(-hw + 0.1f, s.beltY, s.rear + 0.1f), new Vector3(hw - 0.1f, s.roofY - 0.3f, s.front - 0.1f), Tints.Interior);
        m.Box(G, new Vector3(-hw + 0.02f, s.beltY, s.rear + 0.02f), new Vector3(hw - 0.02f, s.roofY - 0.28f, s.front - 0.02f), White);
        m.Box(P, new Vector3(-hw, s.roofY - 0.28f, s.rear), new Vector3(hw, s.roofY, s.front), White);
        for (float z = s.rear + 0.9f; z < s.front - 1.2f; z += 1.45f)
            m.BoxPair(P, new Vector3(hw - 0.04f, s.beltY, z - 0.06f), new Vector3(hw + 0.005f, s.roofY - 0.28f, z + 0.06f), White);
        // A door on the kerb side and a white stripe along the roof line.
        m.Box(T, new Vector3(hw - 0.02f, b + 0.05f, s.front - 1.4f), new Vector3(hw + 0.01f, s.roofY - 0.35f, s.front - 0.5f), Tints.Interior);
        m.Box(T, new Vector3(-hw - 0.01f, s.roofY - 0.42f, s.rear + 0.1f), new Vector3(hw + 0.01f, s.roofY - 0.34f, s.front - 0.1f), BoxSide);
        m.Box(T, new Vector3(-hw + 0.3f, b + 0.1f, s.front), new Vector3(hw - 0.3f, b + 0.35f, s.front + 0.015f), Tints.Grille);
    }
}
