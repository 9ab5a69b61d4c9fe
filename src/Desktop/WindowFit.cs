namespace Desktop;

/// <summary>Sizes and places the window on its monitor.</summary>
public static class WindowFit
{
    /// <summary>
    /// The window's size on a monitor: as asked when it fits, otherwise shrunk with its shape kept until it does,
    /// so a size asked for a larger screen never puts the game's buttons off this one. An unknown monitor (0) keeps it.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight)) return (width, height);
        double k = Math.Min((double)monitorWidth / width, (double)monitorHeight / height);
        return (Math.Clamp((int)Math.Floor(width * k), 1, monitorWidth), Math.Clamp((int)Math.Floor(height * k), 1, monitorHeight));
    }

    /// <summary>The top-left corner that centres a window of that size on the monitor.</summary>
    public static (int X, int Y) Centre(int width, int height, int monitorX, int monitorY, int monitorWidth, int monitorHeight)
        => (monitorX + Math.Max(0, (monitorWidth - width) / 2), monitorY + Math.Max(0, (monitorHeight - height) / 2));
}
