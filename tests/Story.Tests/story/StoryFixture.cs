using Game.Tests.GardenLobby;
using Tindle;

namespace Game.Tests.Story;

/// <summary>A script-table row as a test writes it; the text defaults to one naming the row.</summary>
record ScriptRow(int Id, int Range, string Actor = "Olive", string Action = "IDLE", string? Text = null);

static class StoryFixture
{
    public static string Table(IEnumerable<ScriptRow> rows)
        => "{\"listscriptRow\":[" + string.Join(",", rows.Select(r =>
            $"{{\"id\":{r.Id},\"range\":{r.Range},\"actor\":{Json(r.Actor)},\"action\":{Json(r.Action)},\"English\":{Json(r.Text ?? "line " + r.Id)}}}")) + "]}";

    /// <summary>Data started with these script rows and a garden of six furniture per episode (1 to 4 in group 1, 5 and 6 in group 2).</summary>
    public static GardenWorld Start(IEnumerable<ScriptRow> rows, Action? beforeLoad = null, int maxEpisode = 5)
    {
        var garden = Enumerable.Range(1, maxEpisode).SelectMany(e => GardenWorld.Episode(e, 6, group: n => n <= 4 ? 1 : 2));
        return GardenWorld.Start(garden, maxEpisode: maxEpisode, beforeLoad: beforeLoad, script: Table(rows));
    }

    public static ScriptSpecData Index => DataManager.Instance.GetSpecData()!.scriptSpecData!;

    public static int[] Ids(List<ScriptInfo>? lines) => lines?.Select(l => l.id).ToArray() ?? Array.Empty<int>();

    static string Json(string s) => System.Text.Json.JsonSerializer.Serialize(s);
}
