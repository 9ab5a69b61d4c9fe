/*
 * Describes one piece of furniture, with its price, placement and name in four languages. The last
 * two digits of id are its number, so id 203 gives furnitureID 3.
 */
namespace Tindle;

public sealed class Table_gardenRow
{
    public int id;
    public int episode;
    public int group_order;
    public int priority_1;
    public int priority_2;
    public string name_en = "";
    public string name_kr = "";
    public string name_sp = "";
    public string name_pt = "";
    public int type;
    public float price;
    public int icon_position;
    public int board_position;
    public int effect;

    /// <summary>The furniture's number within its episode.</summary>
    public int furnitureID => id % 100;

    /// <summary>
    /// Any language without its own arm gets the English name, but an empty translation is returned
    /// as it is.
    /// </summary>
    public string GetLocalName() => TableLanguage.Current switch
    {
        TableLanguage.KOREAN => name_kr,
        TableLanguage.PORTUGUESE => name_pt,
        TableLanguage.SPANISH => name_sp,
        _ => name_en,
    };
}
