namespace Engine;

/// <summary>A rendering resolution the game asked for; the window backend applies it, headless runs only keep it.</summary>
public static class DisplayResolution
{
    static (int width, int height, bool fullScreen, int refreshRate)? _requested;

    static DisplayResolution() => World.Resetting += () => _requested = null;

    public static (int width, int height, bool fullScreen, int refreshRate)? Requested => _requested;

    public static void Request(int width, int height, bool fullScreen, int preferredRefreshRate)
    {
        _requested = (width, height, fullScreen, preferredRefreshRate);
        EngineConsole.Info($"resolution requested: {width}x{height}{(fullScreen ? " full screen" : "")} at {preferredRefreshRate} Hz");
    }
}
