/*
 * Keeps the character rows as read and indexes them by id. Reflection fills the dictionary from
 * the list, so lookups find nothing until it has run, and it must run again if the list changes.
 * Rows gives that list to RowFault, whose check for a null list or null row belongs before
 * Reflection, which would throw on either.
 */
using System.Text.Json.Serialization;

namespace Tindle;

public sealed class Table_character : Table_Base
{
    public List<Table_characterRow> listcharacterRow = new();
    [JsonIgnore]
    public Dictionary<int, Table_characterRow> diccharacterRow = new();

    protected override System.Collections.IList? Rows => listcharacterRow;

    /// <summary>Indexes the rows by id; a repeated id stops the load.</summary>
    public override void Reflection()
    {
        diccharacterRow = new Dictionary<int, Table_characterRow>();
        foreach (var row in listcharacterRow)
        {
            if (!diccharacterRow.TryAdd(row.id, row))
            {
                string message = "[characterRow] class have same id = " + row.id;
                Debug.LogError(message);
                throw new InvalidDataException(message);
            }
        }
    }
}
