using System.Globalization;

namespace CargoCourier.Game;

/// <summary>The career page's figures as the player reads them: money in the language's grouping, distance in the chosen unit, times as m:ss.</summary>
public static class CareerText
{
    public const float YardsPerMetre = 1.093613f;
    public const double YardsPerMile = 1760d;
    /// <summary>Shown for a band with no delivery yet.</summary>
    public const string NoTime = "–";

    /// <summary>As the HUD writes money, from a whole number: a career's sums outgrow a float's digits.</summary>
    public static string Money(double amount) => "T$" + ((long)Math.Floor(amount)).ToString("n0", NumberFormats.Current);

    /// <summary>Money that went out, with the minus the HUD's flash shows for a charge.</summary>
    public static string Spent(double amount) => amount >= 1d ? "-" + Money(amount) : Money(0d);

    /// <summary>
    /// Kilometres, or miles when the speeds read in mph, to a tenth; under one of them, whole metres or
    /// yards, so a new career does not read "0.0".
    /// </summary>
    public static string Distance(double metres, bool miles)
    {
        double shortUnits = miles ? metres * YardsPerMetre : metres;
        if (shortUnits < (miles ? YardsPerMile : 1000d))
            return ((long)shortUnits).ToString("n0", NumberFormats.Current) + " " + GameLocalization.GetCL(miles ? TextIds.UnitYards : TextIds.UnitMetres);
        double value = metres / 1000d * (miles ? SpeedUnits.MilesPerKilometre : 1d);
        // Down, so a record never reads further than it is.
        value = Math.Floor(value * 10d) / 10d;
        return value.ToString("n1", NumberFormats.Current) + " " + GameLocalization.GetCL(miles ? TextIds.UnitMiles : TextIds.UnitKm);
    }

    /// <summary>Minutes and seconds, the seconds cut to whole ones; <see cref="NoTime"/> for none.</summary>
    public static string Time(double seconds)
    {
        if (!(seconds > 0d)) return NoTime;
        long whole = (long)seconds;
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>"&lt; 250 m", "250–500 m", "&gt; 750 m": band <paramref name="band"/>'s range, in yards when the speeds read in mph.</summary>
    public static string Band(int band, bool yards)
    {
        var limits = CareerRecord.BandLimits;
        string unit = " " + GameLocalization.GetCL(yards ? TextIds.UnitYards : TextIds.UnitMetres);
        if (band <= 0) return "< " + Length(limits[0], yards) + unit;
        if (band >= limits.Length) return "> " + Length(limits[^1], yards) + unit;
        return Length(limits[band - 1], yards) + "–" + Length(limits[band], yards) + unit;
    }

    // Yards to the nearest ten: the bands are rough by nature.
    private static string Length(float metres, bool yards) =>
        (yards ? (int)MathF.Round(metres * YardsPerMetre / 10f) * 10 : (int)metres).ToString(CultureInfo.InvariantCulture);
}
