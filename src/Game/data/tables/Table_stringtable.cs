/*
 * Keeps the game's translated texts and indexes them by id, the key that shop prices and the
 * constants in Table_stringtableRow refer to. Reflection must run before such lookups, since it is
 * what fills the dictionary; RowFault should pass first, because null rows would make it throw.
 */
using System.Text.Json.Serialization;

namespace Tindle;

public sealed class Table_stringtable : Table_Base
{
    public List<Table_stringtableRow> liststringtableRow = new();
    [JsonIgnore]
    public Dictionary<int, Table_stringtableRow> dicstringtableRow = new();

    protected override System.Collections.IList? Rows => liststringtableRow;

    /// <summary>Indexes the rows by id; a repeated id stops the load.</summary>
    public override void Reflection()
    {
        dicstringtableRow = new Dictionary<int, Table_stringtableRow>();
        foreach (var row in liststringtableRow)
        {
            if (!dicstringtableRow.TryAdd(row.id, row))
            {
                string message = "[stringtableRow] class have same id = " + row.id;
                Debug.LogError(message);
                throw new InvalidDataException(message);
            }
        }
    }
}
