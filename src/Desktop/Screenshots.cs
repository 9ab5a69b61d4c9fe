using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>The window's pictures: written where asked, one beside another, or stamped into the data folder by F12.</summary>
static class Screenshots
{
    /// <summary>
    /// A picture beside the final one: "smoke.png" and "quit" give "smoke-quit.png". Null (logged) when the final
    /// one's folder cannot be written, so nothing is made in a place the player did not pick for pictures.
    /// </summary>
    internal static string? BesidePicture(string main, string suffix)
    {
        string full = Path.GetFullPath(main);
        string? dir = Path.GetDirectoryName(full);
        string why = dir == null ? "it names no folder"
            : Directory.Exists(full) ? "it is a folder"
            : IsWritableFolder(dir) ? ""
            : $"its folder {dir} cannot be written";
        if (why.Length == 0) return Path.Combine(dir!, Path.GetFileNameWithoutExtension(full) + "-" + suffix + ".png");
        EngineConsole.Warning($"screenshot \"{suffix}\" skipped: it goes beside {full}, and {why}");
        return null;
    }

    static bool IsWritableFolder(string dir)
    {
        if (!Directory.Exists(dir)) return false;
        try
        {
            using var probe = new FileStream(Path.Combine(dir, $".verdelune-probe-{Environment.ProcessId}"), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static string InDataFolder(World world)
    {
        string stamp = world.Clock.LocalNow.ToString("yyyyMMdd_HHmmss_fff", CultureInfo.InvariantCulture);
        return Path.Combine(world.PersistentPath, "Screenshots", $"screenshot_{stamp}.png");
    }

    public static void Save(RaylibGraphics graphics, string path)
    {
        var (written, _) = TrySave(graphics, path);
        if (written) EngineConsole.Info($"screenshot: {path}");
    }

    // a picture that cannot be written (folder name taken by a file, a full disk) is an error line, never a crash
    public static (bool Written, bool Flat) TrySave(RaylibGraphics graphics, string path)
    {
        try
        {
            var result = graphics.SaveScreenshot(path);
            if (!result.Written) EngineConsole.Error($"screenshot not written: {path}");
            return result;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineConsole.Error($"screenshot not written: {path}: {ex.Message}");
            return (false, true);
        }
    }
}
