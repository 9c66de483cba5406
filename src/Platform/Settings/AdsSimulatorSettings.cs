namespace CargoCourier.Platform;

/// <summary>How the rewarded-video simulator behaves. Read when each load or show starts, so a change takes effect at the next one.</summary>
public sealed class AdsSimulatorSettings
{
    /// <summary>Share of loads that get a video, 0 to 1.</summary>
    public double FillRate { get; set; } = 1.0;
    /// <summary>Seconds from a load request to its loaded or failed event.</summary>
    public double LoadDelay { get; set; } = 1.0;
    /// <summary>Seconds a video plays before the viewer has earned the reward.</summary>
    public double VideoSeconds { get; set; } = 5.0;
    /// <summary>Every load fails with "no fill", whatever the fill rate.</summary>
    public bool NoFill { get; set; }
    /// <summary>A loaded video fails when asked to show.</summary>
    public bool FailToShow { get; set; }
    /// <summary>The viewer closes each video halfway through, before the reward.</summary>
    public bool CloseEarly { get; set; }
    /// <summary>The reward event is raised twice for one video, as some SDK versions did.</summary>
    public bool DuplicateEarned { get; set; }

    public AdsSimulatorSettings Copy() => (AdsSimulatorSettings)MemberwiseClone();
}
