using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>The loose parts of a vehicle: bumpers (they dent), wheels (they turn) and the driver (hidden in the cabin view).</summary>
internal static class TruckParts
{
    private const int T = 0;

    /// <summary>A bumper centred on its own origin; a tow truck's front one carries a push bar.</summary>
    public static Mesh Bumper(TruckShape s, bool front)
    {
        var m = new SlotMesh(1);
        var c = s.model.chrome ? Tints.Chrome : Tints.Plastic;
        float w = s.hw + 0.03f;
        m.Box(T, new Vector3(-w, -0.1f, -0.07f), new Vector3(w, 0.1f, 0.07f), c);
        m.Box(T, new Vector3(-w + 0.1f, -0.13f, -0.05f), new Vector3(w - 0.1f, -0.1f, 0.05f), Tints.Plastic);
        if (front)
        {
            if (s.model.bed == BedStyle.Tow)
            {
                float x = s.hw - 0.35f, h = s.bonnetTop - s.bottom - 0.1f;
                m.Beam(T, new Vector3(-x, 0.1f, 0.08f), new Vector3(-x, h, 0.04f), 0.07f, Tints.Plastic);
                m.Beam(T, new Vector3(x, 0.1f, 0.08f), new Vector3(x, h, 0.04f), 0.07f, Tints.Plastic);
                m.Beam(T, new Vector3(-x, h, 0.04f), new Vector3(x, h, 0.04f), 0.07f, Tints.Plastic);
                m.Beam(T, new Vector3(-x, h * 0.55f, 0.06f), new Vector3(x, h * 0.55f, 0.06f), 0.06f, Tints.Plastic);
            }
            m.BoxPair(T, new Vector3(s.hw - 0.45f, -0.04f, 0.07f), new Vector3(s.hw - 0.3f, 0.04f, 0.09f), Tints.Amber);
        }
        else
        {
            m.Box(T, new Vector3(-0.17f, -0.05f, -0.09f), new Vector3(0.17f, 0.06f, -0.07f), Tints.Plate);
        }
        return m.ToMesh(front ? "FrontBumper" : "RearBumper");
    }

    // How far the hub's cap stands out of the tyre's face, and how deep it is.
    private const float HubStandOut = 0.027f, HubDepth = 0.03f;

    /// <summary>
    /// A wheel with its axle along X: tyre, rim with spokes (so its roll shows) and hub, facing out to
    /// the side given by <paramref name="side"/> (+1 right, −1 left).
    /// </summary>
    public static Mesh Wheel(float radius, float width, float side)
    {
        var m = new SlotMesh(1);
        m.CylinderX(T, Vector3.Zero, radius, width, 14, Tints.Tyre);
        m.CylinderX(T, Vector3.Zero, radius * 0.78f, width + 0.01f, 14, Tints.Tyre.Shaded(0.8f));
        m.CylinderX(T, new Vector3(side * 0.01f, 0f, 0f), radius * 0.62f, width, 12, Tints.Rim);
        float face = side * (width / 2f + HubStandOut - HubDepth / 2f);
        m.CylinderX(T, new Vector3(face, 0f, 0f), radius * 0.2f, HubDepth, 8, Tints.Hub);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var tip = new Vector3(face, MathF.Cos(a) * radius * 0.55f, MathF.Sin(a) * radius * 0.55f);
            m.Beam(T, new Vector3(face, 0f, 0f), tip, radius * 0.12f, Tints.Hub);
        }
        var wheel = m.ToMesh(side > 0 ? "WheelRight" : "WheelLeft");
        wheel.shadowMesh = WheelShadow(radius, width);
        return wheel;
    }

    /// <summary>
    /// What a wheel throws into the sun's map each frame: one drum with fewer sides, over the tyre and the
    /// hubs that stand out of its faces. The corners it loses are a few centimetres, well under a texel.
    /// </summary>
    private static Mesh WheelShadow(float radius, float width)
    {
        var m = new SlotMesh(1);
        m.CylinderX(T, Vector3.Zero, radius, width + 2f * HubStandOut, 8, Tints.Tyre);
        return m.ToMesh("WheelShadow");
    }

    /// <summary>The driver from the waist up, origin on the seat line (the cab's waist), facing +Z.</summary>
    public static Mesh Driver(Color shirt)
    {
        var m = new SlotMesh(1);
        m.Box(T, new Vector3(-0.19f, -0.35f, -0.12f), new Vector3(0.19f, 0.08f, 0.12f), shirt);
        m.Box(T, new Vector3(-0.05f, 0.08f, -0.04f), new Vector3(0.05f, 0.12f, 0.05f), Tints.Skin);
        m.Box(T, new Vector3(-0.1f, 0.12f, -0.1f), new Vector3(0.1f, 0.33f, 0.1f), Tints.Skin);
        m.Box(T, new Vector3(-0.105f, 0.26f, -0.11f), new Vector3(0.105f, 0.34f, 0.07f), Tints.Hair);
        m.Box(T, new Vector3(-0.06f, 0.2f, 0.1f), new Vector3(0.06f, 0.215f, 0.105f), Tints.Hair.Shaded(0.6f));
        foreach (float sx in stackalloc float[] { -1f, 1f })
        {
            m.Beam(T, new Vector3(sx * 0.2f, 0.02f, 0f), new Vector3(sx * 0.17f, -0.12f, 0.2f), 0.08f, shirt);
            m.Beam(T, new Vector3(sx * 0.17f, -0.12f, 0.2f), new Vector3(sx * 0.15f, 0.05f, 0.37f), 0.07f, Tints.Skin);
        }
        return m.ToMesh("Driver");
    }
}
