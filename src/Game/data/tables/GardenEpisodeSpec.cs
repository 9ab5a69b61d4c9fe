namespace Tindle;

/// <summary>
/// The furniture catalogue of one episode: its garden-table rows in table order, entry n - 1 being furniture n.
/// A number outside the catalogue reads as no row (type 0, price 0).
/// </summary>
public sealed class GardenEpisodeSpec
{
    readonly List<Table_gardenRow> _furnitureList = new();
    readonly List<Table_gardenRow> _actionPropList = new();

    public List<Table_gardenRow> furnitureList => _furnitureList;
    public List<Table_gardenRow> actionPropList => _actionPropList;

    public int totalFurnitureNum => _furnitureList.Count;

    public int totalActionPropNum
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _furnitureList.Count; i++) if (IsAction(_furnitureList[i].type)) n++;
            return n;
        }
    }

    /// <summary>The catalogue of an episode in the running tuning data; an empty one when there is none.</summary>
    public static GardenEpisodeSpec Of(int episodeID)
        => DataManager.InstanceOrNull?.GetSpecData()?.gardenSpecData?.GetEpisodeGarden(episodeID) ?? GardenSpecData.Empty;

    public void ParseRowData(Table_gardenRow row)
    {
        _furnitureList.Add(row);
        if (IsAction(row.type)) _actionPropList.Add(row);
    }

    public Table_gardenRow? GetFurnitureSpecByFurnitureID(int furnitureID)
        => furnitureID >= 1 && furnitureID <= _furnitureList.Count ? _furnitureList[furnitureID - 1] : null;

    /// <summary>The price in whole coins, truncated toward zero (149.9 costs 149).</summary>
    public int GetFurniturePrice(int furnitureID) => (int)(GetFurnitureSpecByFurnitureID(furnitureID)?.price ?? 0f);

    public SelectIconType GetFurnitureIconType(int furnitureID) => (SelectIconType)GetFurnitureIconTypeInt(furnitureID);

    public int GetFurnitureIconTypeInt(int furnitureID) => GetFurnitureSpecByFurnitureID(furnitureID)?.type ?? 0;

    public bool CheckClearType(int furnitureID)
    {
        var row = GetFurnitureSpecByFurnitureID(furnitureID);
        if (row == null) return false;
        // the clearing furniture of episode 3 is typed as ordinary furniture in the table
        return row.type == (int)SelectIconType.CLEAR || (furnitureID == 2 && row.episode == 3);
    }

    /// <summary>Furniture without a design choice: bought without the design board.</summary>
    public bool CheckNoOptionType(int furnitureID)
    {
        int type = GetFurnitureIconTypeInt(furnitureID);
        return CheckClearType(furnitureID) || type == (int)SelectIconType.ACTION_WATER || type == (int)SelectIconType.ACTION_TRIM;
    }

    public bool CheckActionType(int furnitureID) => IsAction(GetFurnitureIconTypeInt(furnitureID));

    /// <summary>Furniture that comes into view and changes without animation.</summary>
    public bool CheckFixtureType(int episodeID, int furnitureID)
    {
        // pieces of episodes 2 and 5 that the table types as ordinary furniture but that stand fixed in the scene
        if (episodeID == 5 && (furnitureID == 4 || furnitureID == 23)) return true;
        if (episodeID == 2 && (furnitureID == 14 || furnitureID == 23)) return true;
        int type = GetFurnitureIconTypeInt(furnitureID);
        return type == (int)SelectIconType.PATH || type == (int)SelectIconType.CLEAR || type == (int)SelectIconType.PAINT;
    }

    /// <summary>The furniture number of the action that completes the chain; -1 without action furniture.</summary>
    public int GetActionPropCompleteIdx()
        => _actionPropList.Count == 0 ? -1 : _actionPropList[_actionPropList.Count - 1].furnitureID;

    public int GetActionPropSeedIdx()
    {
        for (int i = 0; i < _actionPropList.Count; i++)
            if (_actionPropList[i].type == (int)SelectIconType.ACTION_SEED) return _actionPropList[i].furnitureID;
        return -1;
    }

    public bool CheckActionTypeShowOnComplete(int furnitureID)
        => GetFurnitureIconTypeInt(furnitureID) == (int)SelectIconType.ACTION_POT || furnitureID == GetActionPropCompleteIdx();

    static bool IsAction(int type) => type > GameConfig.ACTION_PROP_DIVIDE_INDEX;
}
