using Engine;

namespace Tindle;

/// <summary>
/// Where interface texts read the string table: whether it is loaded, and one row's text in the current
/// language (null when the row is missing; the table logs that itself). The data tables answer unless a test
/// sets its own table.
/// </summary>
public static class StringTableSource
{
    static Func<bool>? _isLoaded;
    static Func<int, string?>? _lookup;

    static StringTableSource() => World.Resetting += () => { _isLoaded = null; _lookup = null; };

    public static void Set(Func<bool> isLoaded, Func<int, string?> lookup)
    {
        _isLoaded = isLoaded;
        _lookup = lookup;
    }

    /// <summary>The table's owner exists and has its string table loaded.</summary>
    public static bool IsLoaded => _isLoaded != null ? _isLoaded() : Tables()?.Getstringtable() != null;

    public static string? GetLocalString(int id) => _lookup != null ? _lookup(id) : Tables()?.GetstringtableRow(id)?.GetLocalString();

    /// <summary>The loaded table's row in the current language, or null without a word in the log.</summary>
    public static string? FindLocalString(int id)
        => Tables()?.Getstringtable() is { } table && table.dicstringtableRow.TryGetValue(id, out var row) ? row.GetLocalString() : null;

    static TableManager? Tables() => TableManager.InstanceOrNull is { isLoadComplete: true } t ? t : null;
}
