namespace Engine;

/// <summary>
/// A font the backend knows by <see cref="id"/>: 0 is the backend's default game font. Fonts made from an
/// operating-system font get their own id; the backend resolves <see cref="osName"/> when it first draws one.
/// </summary>
public sealed class Font
{
    static int _nextId = 1;
    static Func<string[]>? _installedNames;

    static Font() => World.Resetting += () => _installedNames = null;

    public Font(string name, int size = 16, int id = 0, string? osName = null)
    {
        this.name = name;
        fontSize = size;
        this.id = id;
        this.osName = osName;
    }

    public string name { get; }
    public int fontSize { get; }
    public int id { get; }
    public string? osName { get; }
    public bool dynamic => osName != null;

    /// <summary>The game's built-in font (id 0).</summary>
    public static Font Default { get; } = new("Default", 16, 0);

    /// <summary>Supplies the installed font names; the window backend sets it, headless runs list none.</summary>
    public static void SetInstalledFontNamesProvider(Func<string[]>? provider) => _installedNames = provider;

    public static string[] GetOSInstalledFontNames() => _installedNames?.Invoke() ?? Array.Empty<string>();

    /// <summary>A new dynamic font made from an operating-system font; each call makes a new one.</summary>
    public static Font CreateDynamicFontFromOSFont(string fontName, int size)
        => new(fontName, size, Interlocked.Increment(ref _nextId), fontName);

    public override string ToString() => $"Font({name} #{id})";
}
