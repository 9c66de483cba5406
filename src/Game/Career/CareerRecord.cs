namespace CargoCourier.Game;

/// <summary>
/// The player's career in figures: deliveries and failures by mission kind, money earned and spent,
/// distance driven, the best time in each delivery-distance band and the longest run of deliveries
/// without a collision. Kept in the data folder by <see cref="CareerStore"/>.
/// </summary>
public sealed class CareerRecord
{
    public const string FormatTag = "cargo-courier-career";
    public const int FormatVersion = 1;
    /// <summary>Mission kinds, by <see cref="MissionType"/> value.</summary>
    public const int Kinds = 5;
    /// <summary>
    /// Upper ends of the delivery-distance bands, in metres of straight line from start to delivery. The
    /// city is about 800 m across, so its deliveries run from a short hop to a little under a kilometre.
    /// </summary>
    public static readonly float[] BandLimits = { 250f, 500f, 750f };
    public const int Bands = 4;

    public string Format { get; set; } = FormatTag;
    public int Version { get; set; } = FormatVersion;
    public int[] Delivered { get; set; } = new int[Kinds];
    public int[] Failed { get; set; } = new int[Kinds];
    /// <summary>Delivery rewards, doubled rewards included.</summary>
    public double Earned { get; set; }
    public double SpentOnCollisions { get; set; }
    public double SpentOnFuel { get; set; }
    public double SpentOnReturns { get; set; }
    public double MetresDriven { get; set; }
    /// <summary>Fastest delivery in each band, in seconds of game time; 0 while the band has none.</summary>
    public double[] BestSeconds { get; set; } = new double[Bands];
    /// <summary>Deliveries in a row, up to now, without a collision on the way.</summary>
    public int CurrentStreak { get; set; }
    public int LongestStreak { get; set; }

    public int TotalDelivered => Sum(Delivered);
    public int TotalFailed => Sum(Failed);

    /// <summary>The band of a delivery <paramref name="metres"/> long.</summary>
    public static int BandOf(float metres)
    {
        for (int i = 0; i < BandLimits.Length; i++)
            if (metres < BandLimits[i]) return i;
        return BandLimits.Length;
    }

    /// <summary>The kind index of a mission type, or -1 for a value no kind has.</summary>
    public static int KindOf(MissionType type) => (uint)type < Kinds ? (int)type : -1;

    /// <summary>Why this record cannot be the player's (a file from elsewhere or a damaged one); null when it can.</summary>
    public string? Problem()
    {
        if (Format != FormatTag) return "not a career record";
        if (Version != FormatVersion) return $"unknown version {Version}";
        if (Delivered is null || Delivered.Length != Kinds || Failed is null || Failed.Length != Kinds) return "the counts by kind are not five each";
        if (BestSeconds is null || BestSeconds.Length != Bands) return $"the best times are not {Bands}";
        foreach (int n in Delivered) if (n < 0) return "a negative delivery count";
        foreach (int n in Failed) if (n < 0) return "a negative failure count";
        foreach (double s in BestSeconds) if (!Amount(s)) return "a best time that is not a time";
        if (!Amount(Earned) || !Amount(SpentOnCollisions) || !Amount(SpentOnFuel) || !Amount(SpentOnReturns) || !Amount(MetresDriven))
            return "an amount that is negative or not a number";
        if (CurrentStreak < 0 || LongestStreak < CurrentStreak) return "a streak out of order";
        return null;
    }

    private static bool Amount(double v) => double.IsFinite(v) && v >= 0d;

    private static int Sum(int[] counts)
    {
        int total = 0;
        foreach (int n in counts) total += n;
        return total;
    }
}
