/*
 * Keeps the dialogue rows, indexes them by id and picks out those of one episode. The episode is
 * coded in range, with contact scripts offset by 100000.
 */
using System.Text.Json.Serialization;

namespace Tindle;

public sealed class Table_script : Table_Base
{
    public List<Table_scriptRow> listscriptRow = new();
    [JsonIgnore]
    public Dictionary<int, Table_scriptRow> dicscriptRow = new();

    protected override System.Collections.IList? Rows => listscriptRow;

    /// <summary>Indexes the rows by id; a repeated id stops the load.</summary>
    public override void Reflection()
    {
        dicscriptRow = new Dictionary<int, Table_scriptRow>();
        foreach (var row in listscriptRow)
        {
            if (!dicscriptRow.TryAdd(row.id, row))
            {
                string message = "[scriptRow] class have same id = " + row.id;
                Debug.LogError(message);
                throw new InvalidDataException(message);
            }
        }
    }

    /// <summary>
    /// Integer division drops the last two digits: range 305 belongs to episode 3. Rows come back
    /// in list order, and no match gives an empty list.
    /// </summary>
    public List<Table_scriptRow> GetAllScriptByEpisode(int episodeID)
    {
        var result = new List<Table_scriptRow>();
        foreach (var row in listscriptRow)
            if (row.range <= 100000 && row.range / 100 == episodeID) result.Add(row);
        return result;
    }

    public List<Table_scriptRow> GetAllContactScriptByEpisode(int episodeID)
    {
        var result = new List<Table_scriptRow>();
        foreach (var row in listscriptRow)
        {
            // Range 100305 gives 1003 - 1000 = 3, while ordinary scripts below 100000 come out
            // negative and are skipped.
            int c = row.range / 100 - 1000;
            if (c < 0 || c < episodeID) continue;
            // Stopping here relies on contact rows being listed in ascending range; a row placed
            // after a later episode's would be missed.
            if (c > episodeID) break;
            result.Add(row);
        }
        return result;
    }
}
