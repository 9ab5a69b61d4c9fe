namespace Engine;

/// <summary>Folders and app-wide facts of the current world.</summary>
public static class Application
{
    /// <summary>The per-user data folder: prefs, logs, local files and stored bundles live here.</summary>
    public static string persistentDataPath => World.Current.PersistentPath;
    /// <summary>Content shipped beside the program.</summary>
    public static string packagedDataPath => World.Current.PackagedPath;
    public static string version => "1.0.20";
    public static string identifier => "com.tindle.verdelune";
    public static bool isMobilePlatform => false;
    public static bool isDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif
    public static int targetFrameRate
    {
        get => World.Current.TargetFrameRate;
        set => World.Current.TargetFrameRate = value;
    }
    public static bool isFocused => World.Current.IsFocused;

    /// <summary>Asks the loop to end after the current frame (an orderly quit: the store is flushed).</summary>
    public static void Quit() => World.Current.RequestQuit();

    /// <summary>Hands an address to the desktop's opener; the backend decides how.</summary>
    public static void OpenURL(string url) => World.Current.Platform.OpenUrl(url);
}
