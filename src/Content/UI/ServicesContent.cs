using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>The screens of the platform services, loaded by name when the game first needs them.</summary>
public static class ServicesContent
{
    public static void Register(GameEngine engine)
    {
        engine.Resources.Add(RewardedVideoContent.Template.name, RewardedVideoContent.Template);
        engine.Resources.Add(ServiceToastContent.Template.name, ServiceToastContent.Template);
        engine.Resources.Add(LeaderboardContent.Template.name, LeaderboardContent.Template);
    }
}
