using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>A box building standing on its footprint; <see cref="Style"/> picks its colours.</summary>
public readonly record struct Building(Footprint Footprint, float Height, int Style)
{
    public const int StyleCount = 6;

    public Vector3 Center => Footprint.Center + new Vector3(0f, Height * 0.5f, 0f);
    public Vector3 Size => new(Footprint.Width, Height, Footprint.Length);
    public float Yaw => Footprint.Yaw;
}
