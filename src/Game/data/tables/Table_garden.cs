/*
 * Keeps the garden's furniture rows and indexes them by id. Reflection must follow the filling of
 * the list; when an id repeats it throws partway, leaving the dictionary with just the rows before
 * the repeat. RowFault, which reads the list through Rows, catches null entries beforehand.
 */
using System.Text.Json.Serialization;

namespace Tindle;

public sealed class Table_garden : Table_Base
{
    public List<Table_gardenRow> listgardenRow = new();
    [JsonIgnore]
    public Dictionary<int, Table_gardenRow> dicgardenRow = new();

    protected override System.Collections.IList? Rows => listgardenRow;

    /// <summary>Indexes the rows by id; a repeated id stops the load.</summary>
    public override void Reflection()
    {
        dicgardenRow = new Dictionary<int, Table_gardenRow>();
        foreach (var row in listgardenRow)
        {
            if (!dicgardenRow.TryAdd(row.id, row))
            {
                string message = "[gardenRow] class have same id = " + row.id;
                Debug.LogError(message);
                throw new InvalidDataException(message);
            }
        }
    }
}
