/*
 * Holds the vertex colours that the mesh builders bake into the trim and lamp slots of bodies,
 * wheels, trailers and loads. Painted panels take plain white instead, so the paint material alone
 * decides their colour.
 */
using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>Vertex colours of the vehicles' trim, lamps and loads.</summary>
internal static class Tints
{
    public static readonly Color Plastic = new(0.11f, 0.11f, 0.12f);
    public static readonly Color Chrome = new(0.80f, 0.82f, 0.85f);
    public static readonly Color Interior = new(0.17f, 0.17f, 0.19f);
    public static readonly Color Seat = new(0.25f, 0.24f, 0.23f);
    public static readonly Color Liner = new(0.24f, 0.24f, 0.26f);
    public static readonly Color Grille = new(0.07f, 0.07f, 0.08f);
    public static readonly Color Chassis = new(0.09f, 0.09f, 0.10f);
    public static readonly Color Wood = new(0.62f, 0.44f, 0.26f);
    public static readonly Color WoodDark = new(0.45f, 0.31f, 0.18f);
    public static readonly Color Headlamp = new(1.00f, 0.97f, 0.84f);
    public static readonly Color Taillamp = new(0.90f, 0.10f, 0.08f);
    /// <summary>
    /// Goes into the unlit lamp slot for markers and beacons, and also into trim for the bumper
    /// indicators and the pipe load's cross pieces, where scene light shades it.
    /// </summary>
    public static readonly Color Amber = new(1.00f, 0.62f, 0.10f);
    public static readonly Color Tyre = new(0.10f, 0.10f, 0.11f);
    public static readonly Color Rim = new(0.72f, 0.74f, 0.77f);
    public static readonly Color Hub = new(0.35f, 0.36f, 0.38f);
    public static readonly Color Plate = new(0.95f, 0.93f, 0.80f);
    public static readonly Color Skin = new(0.93f, 0.74f, 0.60f);
    public static readonly Color Hair = new(0.28f, 0.18f, 0.10f);
}
