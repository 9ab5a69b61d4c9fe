/*
 * Keeps the integer settings as rows and indexes them by id, using the constants in
 * Table_configRow as keys. Reflection builds a fresh dictionary on each call, so it can be
 * repeated without old rows colliding. It dereferences the list and each row, so RowFault should
 * be consulted first.
 */
using System.Text.Json.Serialization;

namespace Tindle;

public sealed class Table_config : Table_Base
{
    public List<Table_configRow> listconfigRow = new();
    [JsonIgnore]
    public Dictionary<int, Table_configRow> dicconfigRow = new();

    protected override System.Collections.IList? Rows => listconfigRow;

    /// <summary>Indexes the rows by id; a repeated id stops the load.</summary>
    public override void Reflection()
    {
        dicconfigRow = new Dictionary<int, Table_configRow>();
        foreach (var row in listconfigRow)
        {
            if (!dicconfigRow.TryAdd(row.id, row))
            {
                string message = "[configRow] class have same id = " + row.id;
                Debug.LogError(message);
                throw new InvalidDataException(message);
            }
        }
    }
}
