using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Game.Tests.BoardLevel;

/// <summary>Level fixtures beside this file, read the way the level loader reads them: JSON keys to fields.</summary>
static class LevelFixtures
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Folder() => Path.Combine(Here(), "fixtures");

    static string Here([CallerFilePath] string here = "") => Path.GetDirectoryName(here)!;

    public static PacketGameInfo Load(string name)
        => JsonSerializer.Deserialize<PacketGameInfo>(File.ReadAllText(Path.Combine(Folder(), name + ".json")), Options)!;

    /// <summary>A well-formed level text set: a full board of normal tiles, six weights, one goal.</summary>
    public static PacketGameInfo Plain(Func<int, int, string>? cell = null)
    {
        var cells = new string[LevelFormat.CELL_TEXT_COUNT];
        for (int i = 0; i < cells.Length; i++)
        {
            int col = i / 9, row = 8 - i % 9;
            cells[i] = cell?.Invoke(col, row) ?? (row == 8 ? "TA.S1" : "TA");
        }
        return new PacketGameInfo
        {
            gid = 5, move_cnt = 20, drop_data = "10,10,10,10,10,10", clear_condition = "BA:10",
            board_data = string.Join("-", cells), system_data = "", mission_data = "",
        };
    }
}
