/*
 * Collects the .ttf files under the font folders of the running system and either lists their
 * names or picks one path. Folders supplies the roots, AllFiles scans them, and InstalledNames and
 * Find both work from that list. Nothing is cached, so each call reads the disk again.
 */
namespace Desktop;

/// <summary>Finds an installed TrueType font in the usual system folders of Linux, Windows and macOS.</summary>
public static class FontLocator
{
    static readonly string[] Preferred =
    {
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "FreeSans.ttf", "Ubuntu-R.ttf",
        "segoeui.ttf", "arial.ttf", "Arial.ttf", "Helvetica.ttf", "Verdana.ttf",
    };

    public static IEnumerable<string> Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            // With an empty base, Path.Combine would give a relative path, searched under the
            // working directory.
            if (local.Length > 0) yield return Path.Combine(local, "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            // Also reached by recursion from its parent below, so its files appear twice in
            // AllFiles.
            yield return "/System/Library/Fonts/Supplemental";
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            if (home.Length > 0) yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            yield return "/usr/share/fonts";
            yield return "/usr/local/share/fonts";
            if (home.Length > 0)
            {
                yield return Path.Combine(home, ".local", "share", "fonts");
                yield return Path.Combine(home, ".fonts");
            }
        }
    }

    /// <summary>The installed TrueType fonts by name (file name without extension).</summary>
    public static string[] InstalledNames()
    {
        // The set sorts the names and merges those differing only in case or found in several
        // folders.
        var names = new SortedSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var f in AllFiles()) names.Add(Path.GetFileNameWithoutExtension(f));
        return names.ToArray();
    }

    /// <summary>The best installed font file, or null when none is found.</summary>
    public static string? Find()
    {
        var found = AllFiles();
        // Names form the outer loop, so rank beats folder order: DejaVuSans.ttf in ~/.fonts wins
        // over NotoSans-Regular.ttf in /usr/share/fonts.
        foreach (var name in Preferred)
        {
            foreach (var f in found)
                if (string.Equals(Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase)) return f;
        }
        // any other sans face before whatever else is installed (symbol fonts draw no letters)
        foreach (var f in found)
            if (Path.GetFileName(f).Contains("Sans", StringComparison.OrdinalIgnoreCase)) return f;
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>
    /// Keeps the order of Folders and any duplicates; a folder that fails partway keeps the files
    /// already added, and the scan moves on.
    /// </summary>
    static List<string> AllFiles()
    {
        var found = new List<string>();
        foreach (var folder in Folders())
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            try
            {
                // Recursion is needed because fonts often sit in subfolders, such as
                // truetype/dejavu, two levels down; the depth limit bounds the scan.
                found.AddRange(Directory.EnumerateFiles(folder, "*.ttf", new EnumerationOptions
                {
                    RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive, IgnoreInaccessible = true, MaxRecursionDepth = 4,
                }));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        return found;
    }
}
