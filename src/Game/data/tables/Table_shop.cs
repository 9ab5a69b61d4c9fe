/*
 * Keeps the shop rows, indexes them by id and links each to its price texts. The order is list
 * first, then Reflection for the index and SetReference for the links.
 */
using System.Text.Json.Serialization;

namespace Tindle;

public sealed class Table_shop : Table_Base
{
    public List<Table_shopRow> listshopRow = new();
    [JsonIgnore]
    public Dictionary<int, Table_shopRow> dicshopRow = new();

    protected override System.Collections.IList? Rows => listshopRow;

    /// <summary>Indexes the rows by id; a repeated id stops the load.</summary>
    public override void Reflection()
    {
        dicshopRow = new Dictionary<int, Table_shopRow>();
        foreach (var row in listshopRow)
        {
            if (!dicshopRow.TryAdd(row.id, row))
            {
                string message = "[shopRow] class have same id = " + row.id;
                Debug.LogError(message);
                throw new InvalidDataException(message);
            }
        }
    }

    /// <summary>
    /// The linked rows are not part of the JSON, so they stay null until this runs. The string
    /// table must already be loaded and indexed for the lookups to succeed.
    /// </summary>
    public override void SetReference()
    {
        var tables = TableManager.Instance;
        foreach (var row in listshopRow)
        {
            row.price_cash_aos_ref = tables.GetstringtableRow(row.price_cash_aos);
            row.price_cash_ios_ref = tables.GetstringtableRow(row.price_cash_ios);
        }
    }
}
