using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

/// <summary>The gear as the truck's readouts show it: the reverse mark while backing up, else the gear's number.</summary>
public static class GearText
{
    private static readonly string[] Numbers = { "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    public static string For(DriveController? drive)
    {
        if (drive == null) return "";
        if (drive!.reversing) return GameLocalization.GetCL(TextIds.ReverseGear);
        int g = drive.currentGear;
        return (uint)g < (uint)Numbers.Length ? Numbers[g] : (g + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
