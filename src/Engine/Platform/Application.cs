namespace CargoCourier.Engine;

/// <summary>Questions about the running application and the machine.</summary>
public static class Application
{
    public static SystemLanguage systemLanguage => GameEngine.Current.Platform.systemLanguage;
    public static string systemLanguageTag => GameEngine.Current.Platform.systemLanguageTag;
    public static RuntimePlatform platform => GameEngine.Current.Platform.platform;
    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
    public static string persistentDataPath => GameEngine.Current.Platform.dataDirectory;
    public static bool isFocused => GameEngine.Current.Platform.isFocused;
    public static bool isPlaying => GameEngine.CurrentOrNull is not null;

    /// <summary>Asks the host to close the game after this frame.</summary>
    public static void Quit() => GameEngine.Current.RequestQuit();
}
