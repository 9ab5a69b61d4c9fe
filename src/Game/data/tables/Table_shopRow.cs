/*
 * Carries one shop offer, whose cash prices are ids of string table rows rather than amounts.
 */
using System.Text.Json.Serialization;

namespace Tindle;

public sealed class Table_shopRow
{
    public int id;
    public int price_cash_aos;
    [JsonIgnore]
    public Table_stringtableRow? price_cash_aos_ref;
    public int price_cash_ios;
    [JsonIgnore]
    public Table_stringtableRow? price_cash_ios_ref;
    public int jewel;
    public float sale;
    public float price;

    /// <summary>
    /// Gives an empty string while price_cash_aos_ref is null, as it is before SetReference.
    /// </summary>
    public string GetPriceCash() => price_cash_aos_ref?.GetLocalString() ?? "";
}
