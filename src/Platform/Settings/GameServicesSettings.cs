namespace CargoCourier.Platform;

/// <summary>How the local game-services client behaves. Read when each request starts.</summary>
public sealed class GameServicesSettings
{
    /// <summary>The name the player signs in with; the OS user name when empty.</summary>
    public string Player { get; set; } = "";
    /// <summary>Seconds from a request to its result.</summary>
    public double Delay { get; set; } = 0.3;
    public bool FailSignIn { get; set; }
    public bool FailUnlock { get; set; }
    public bool FailSubmit { get; set; }
    public bool FailShow { get; set; }

    public string PlayerName()
    {
        if (!string.IsNullOrWhiteSpace(Player)) return Player.Trim();
        var user = Environment.UserName;
        return string.IsNullOrWhiteSpace(user) ? "Player" : user;
    }
}
