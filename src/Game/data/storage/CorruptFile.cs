using System.Globalization;
using Engine;

namespace Tindle;

/// <summary>
/// Sets a damaged file of the data folder aside ("{file}.corrupt-{UTC stamp}", numbered when that exists), so the
/// game starts that file afresh and nothing the player had is deleted; the log says which file and why.
/// </summary>
public static class CorruptFile
{
    /// <summary>Moves the file aside; the new name, or null when there was no file or it could not be moved.</summary>
    public static string? SetAside(string path, string what, string why)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        string aside = path + ".corrupt-" + World.Current.Clock.UtcNow.UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string candidate = aside;
        for (int n = 1; File.Exists(candidate); n++) candidate = aside + "-" + n;
        try
        {
            File.Move(path, candidate);
            Debug.LogError($"{what} {Path.GetFileName(path)}: {why}; set aside as {Path.GetFileName(candidate)}, starting fresh");
            return candidate;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{what} {Path.GetFileName(path)}: {why}; could not set it aside ({ex.Message}), starting fresh");
            return null;
        }
    }
}
