/*
 * Assembles a truck for display from its catalogue spec and the drivable truck's art, as one root
 * object with named visual children. Build places the root, hangs the body, bumpers, wheels and
 * driver on it, adds a hitched trailer when the spec has one, and last hands the painted parts to
 * GaragePaint. The class keeps no state between calls.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Content;

/// <summary>
/// A truck on show: the same meshes as the drivable truck (body, bumpers, wheels, driver and, for the
/// big three, the trailer), with its upgrades and paint, but no physics and no driving.
/// </summary>
public static class GarageModel
{
    public const string NamePrefix = GarageSceneSettingsColor.ModelPrefix;

    /// <summary>
    /// The one index picks the spec, the art and the paint, so they match. The position is the
    /// ground point under the truck: wheel centres sit one wheelRadius above it, which is why the
    /// garage adds the turntable's height before calling.
    /// </summary>
    public static GameObject Build(int index, Vector3 position, float yaw)
    {
        var model = TruckCatalog.Specs[index];
        var art = TruckTemplate.ArtOf(index);
        var s = art.shape;
        var l = model.layout;
        // Names count from one, so index 0 gives the prefix followed by 1.
        var root = new GameObject(NamePrefix + (index + 1));
        root.transform.SetPositionAndRotation(position, MathEx.Euler(0f, yaw, 0f));

        // The shell and the trailer's deck share this paint material.
        var paint = TruckMaterials.Paint(index);
        var shell = TruckTemplate.Visual(root, "BodyShell", art.body, Vector3.Zero, TruckMaterials.BodySlots(paint));
        TruckTemplate.Visual(root, "FrontBumper", art.frontBumper, new Vector3(0f, s.bottom + 0.04f, s.front + 0.06f), TruckMaterials.Trim);
        TruckTemplate.Visual(root, "RearBumper", art.rearBumper, new Vector3(0f, s.bottom + 0.02f, s.rear - 0.06f), TruckMaterials.Trim);
        float half = l.wheelTrack / 2f;
        TruckTemplate.Visual(root, "WheelModelFL", art.wheelLeft, new Vector3(-half, l.wheelRadius, l.frontAxleZ), TruckMaterials.Trim);
        TruckTemplate.Visual(root, "WheelModelFR", art.wheelRight, new Vector3(half, l.wheelRadius, l.frontAxleZ), TruckMaterials.Trim);
        TruckTemplate.Visual(root, "WheelModelRL", art.wheelLeft, new Vector3(-half, l.wheelRadius, l.rearAxleZ), TruckMaterials.Trim);
        TruckTemplate.Visual(root, "WheelModelRR", art.wheelRight, new Vector3(half, l.wheelRadius, l.rearAxleZ), TruckMaterials.Trim);
        TruckTemplate.Visual(root, "Driver", art.driver, new Vector3(s.driverX, s.belt, s.driverZ), TruckMaterials.Trim);

        // Stays null for a truck without a trailer, and GaragePaint then lists the shell alone.
        GameObject? deck = null;
        if (model.trailer)
        {
            // Hitched as on the road: the trailer's eye on the truck's ball, its wheels on the floor.
            var trailer = new GameObject("Trailer");
            trailer.transform.SetParent(root.transform, false);
            // Subtracting the trailer's own hitch point brings it onto the truck's: with hitches
            // at z -2 and z 3, the trailer's origin would land at z -5.
            trailer.transform.localPosition = l.hitch - TrailerBuilder.Hitch;
            deck = TruckTemplate.Visual(trailer, TrailerTemplate.BodyName, TrailerTemplate.DeckOf(index), Vector3.Zero, TruckMaterials.BodySlots(paint));
            float x = TrailerTemplate.WheelX, r = TrailerTemplate.WheelRadius;
            TruckTemplate.Visual(trailer, "TrailerWheelL", TrailerTemplate.WheelMesh(-1f), new Vector3(-x, r, 0f), TruckMaterials.Trim);
            TruckTemplate.Visual(trailer, "TrailerWheelR", TrailerTemplate.WheelMesh(1f), new Vector3(x, r, 0f), TruckMaterials.Trim);
        }
        GaragePaint.Add(root, index, shell, deck);
        return root;
    }
}
