using System.Globalization;

namespace Tindle;

/// <summary>How the lobby's bars write their numbers.</summary>
public static class LobbyBarText
{
    /// <summary>Thousands separators; 0 is written "0" (the grouping format would leave it empty).</summary>
    public static string Count(int value) => value == 0 ? "0" : value.ToString("#,###", CultureInfo.InvariantCulture);

    /// <summary>A string-table row's text, empty when the row is missing.</summary>
    public static string Row(int id) => TableManager.InstanceOrNull?.GetstringtableRow(id)?.GetLocalString() ?? "";
}
