using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The player's garden progress in one episode. The nine public fields are the stored form, in this order, under
/// the per-user key "Garden_" + episode; every change is saved at once by the operation that makes it. The
/// server snapshot and the group state live in memory only.
/// </summary>
public sealed partial class GardenUserEpisodeSpec
{
    public const string KEY_PREFIX = "Garden_";
    public const string CHANGE_COUNT_PREFIX = "ocn_";

    public int episodeID;
    public int nPossessionFurFlag_1;
    public int nPossessionFurFlag_2;
    public List<int> possessionTypeList = new();
    public List<int> currentTypeList = new();
    public bool hasPassedStart;
    public bool hasPassedEnd;
    public int intimacyLevel;
    public int callEpochTime;

    int _nCurrentGroup;
    bool _bGroupCompleted;

    public int currentGroup => _nCurrentGroup;
    public bool hasJustGroupCompleted => _bGroupCompleted;

    public bool needStartScript => !hasPassedStart;
    public bool needEndScript => hasFullProp && !hasPassedEnd;

    /// <summary>Every furniture of the catalogue is owned; an episode without furniture counts as full.</summary>
    public bool hasFullProp => GetOpenedFurnitureNum() == Catalogue.totalFurnitureNum;

    GardenEpisodeSpec Catalogue => GardenEpisodeSpec.Of(episodeID);

    public static string RecordKey(int episodeID) => KEY_PREFIX + episodeID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string ChangeCountKey(int episodeID) => Utility.UseStringBuilder("{0}{1}", CHANGE_COUNT_PREFIX, episodeID);

    /// <summary>Resets to a fresh record of the episode; the partner's intimacy and last call survive.</summary>
    public void Initialize(int episodeID_)
    {
        episodeID = episodeID_;
        nPossessionFurFlag_1 = 0;
        nPossessionFurFlag_2 = 0;
        possessionTypeList = new List<int>();
        currentTypeList = new List<int>();
        hasPassedStart = false;
        hasPassedEnd = false;
        _nCurrentGroup = GetCurrentGroup();
        _bGroupCompleted = false;
        int count = Catalogue.totalFurnitureNum;
        for (int i = 0; i < count; i++)
        {
            possessionTypeList.Add(0);
            currentTypeList.Add(0);
        }
    }

    public void SaveUserData()
    {
        PrefsManager.SetString(RecordKey(episodeID), JsonRecord.ToJson(this));
        Prefs.Save();
    }

    // ---- ownership ----

    public bool isOpenedFurniture(int furnitureID)
    {
        int m = FlagWidth;
        int word = furnitureID > m ? nPossessionFurFlag_2 : nPossessionFurFlag_1;
        // C# takes shift counts mod 32, as the stored flags expect
        return (word & (1 << ((furnitureID - 1) % m))) != 0;
    }

    public int GetOpenedFurnitureNum()
    {
        int n = 0;
        if (nPossessionFurFlag_1 > 0) n += BitOperations.PopCount((uint)nPossessionFurFlag_1);
        if (nPossessionFurFlag_2 > 0) n += BitOperations.PopCount((uint)nPossessionFurFlag_2);
        return n;
    }

    public int GetCurrentType(int furnitureID) => ListAt(currentTypeList, furnitureID);

    public void SetCurrentType(int furnitureID, int furnitureType)
    {
        if (InList(currentTypeList, furnitureID)) currentTypeList[furnitureID - 1] = furnitureType;
    }

    // ---- offer ----

    /// <summary>The group of the first furniture not owned, -1 when everything is owned; notes a move to a higher group.</summary>
    public int GetCurrentGroup()
    {
        var rows = Catalogue.furnitureList;
        for (int i = 0; i < rows.Count; i++)
        {
            if (isOpenedFurniture(i + 1)) continue;
            int g = rows[i].group_order;
            if (_nCurrentGroup < g)
            {
                _nCurrentGroup = g;
                _bGroupCompleted = true;
            }
            return g;
        }
        return -1;
    }

    /// <summary>
    /// The rows the garden offers now: unowned rows of the current group in table order, at most the exposure
    /// limit, and of a run of equal <c>priority_1</c> only the first.
    /// </summary>
    public List<Table_gardenRow> GetUserIconList()
    {
        var list = new List<Table_gardenRow>();
        int last = 0;
        int limit = DataManager.Option("max_furniture_icon_exposure", 4);
        var rows = Catalogue.furnitureList;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            int c = GetCurrentGroup();
            if (row.group_order < c) continue;
            if (row.group_order > c) break;
            if (isOpenedFurniture(row.furnitureID) || row.priority_1 == last) continue;
            list.Add(row);
            last = row.priority_1;
            if (limit > 0 && list.Count >= limit) break;
        }
        return list;
    }

    // ---- changes ----

    /// <summary>A purchase of furniture not owned, or a design change of owned furniture; saved. No coins change here.</summary>
    public void UpdateOnFurnitureOpen(int furnitureID, int furnitureType)
    {
        if (isOpenedFurniture(furnitureID))
        {
            UpdateOnFurnitureChange(furnitureID, furnitureType);
            return;
        }
        int bit = 1 << ((furnitureID - 1) % FlagWidth);
        if (furnitureID > FlagWidth) nPossessionFurFlag_2 += bit;
        else nPossessionFurFlag_1 += bit;
        GameConfig.FURNITURE_ACTION_STREAK++;
        UpdateOnFurniturePurchase(furnitureID, furnitureType);
        SaveUserData();
    }

    /// <summary>Shows another design and counts the change, also one to the design already shown.</summary>
    public void UpdateOnFurnitureChange(int furnitureID, int furnitureType)
    {
        SetCurrentType(furnitureID, furnitureType);
        SaveUserData();
        string key = ChangeCountKey(episodeID);
        PrefsManager.SetInt(key, PrefsManager.GetInt(key, 0) + 1);
        AppEventManager.InstanceOrNull?.MetaChangeFurnitureAppEvent(episodeID, furnitureID, furnitureType);
    }

    public void UpdateOnFurniturePurchase(int furnitureID, int furnitureType)
    {
        _bGroupCompleted = false;
        if (InList(possessionTypeList, furnitureID)) possessionTypeList[furnitureID - 1] += 1 << (furnitureType - 1);
        SetCurrentType(furnitureID, furnitureType);
        if (AppEventManager.InstanceOrNull is not { } events) return;
        events.MetaBuyFurnitureAppEvent(episodeID, furnitureID, furnitureType);
        if (GetOpenedFurnitureNum() == Catalogue.totalFurnitureNum) events.MetaStageCompletedAppEvent(episodeID, furnitureID);
    }

    public void FinishScript(bool isStartScript)
    {
        if (isStartScript) hasPassedStart = true;
        else hasPassedEnd = true;
        SaveUserData();
    }

    /// <summary>A partner call: the level stops one above <c>max_intimacy_level</c>; the call time is always taken.</summary>
    public void UpgradeIntimacyLevel()
    {
        if (intimacyLevel <= DataManager.Option("max_intimacy_level", 0)) intimacyLevel++;
        callEpochTime = Utils.GetCurrentTimeSecondFromEpoch();
        SaveUserData();
    }

    /// <summary>True once local today is a later calendar day than the day of the last call.</summary>
    public bool CheckCallAvailable() => Utils.GetDayGapFromCertainTime(callEpochTime) > 0;

    // ---- the planting chain ----

    public int GetSeedTypeInt()
    {
        int seed = Catalogue.GetActionPropSeedIdx();
        return seed < 0 ? 0 : GetCurrentType(seed);
    }

    public string GetSeedType() => PropWrapperBase.DesignName(GetSeedTypeInt());

    // ---- lists no flow reads ----

    public List<int> GetOpenedFurnitureList()
    {
        var list = new List<int>();
        for (int n = 1; n <= Catalogue.totalFurnitureNum; n++) if (isOpenedFurniture(n)) list.Add(n);
        return list;
    }

    public List<int> GetFurnitureStatusList()
    {
        var list = new List<int>();
        for (int n = 1; n <= Catalogue.totalFurnitureNum; n++) list.Add(isOpenedFurniture(n) ? 1 : 0);
        return list;
    }

    public List<int> GetLockedFurnitureList()
    {
        var list = new List<int>();
        for (int n = 1; n <= Catalogue.totalFurnitureNum; n++) if (!isOpenedFurniture(n)) list.Add(n);
        return list;
    }

    public List<int> GetPossessionList(int furnitureID)
    {
        var list = new List<int>();
        int mask = ListAt(possessionTypeList, furnitureID);
        for (int d = 1; d <= 3; d++) if ((mask & (1 << (d - 1))) != 0) list.Add(d);
        return list;
    }

    /// <summary>The last owned action furniture before the first one not owned, in table order; -1 for none.</summary>
    public int GetLastInstalledActionPropIdx()
    {
        int last = -1;
        var rows = Catalogue.furnitureList;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].type < GameConfig.ACTION_PROP_DIVIDE_INDEX) continue;
            if (!isOpenedFurniture(i + 1)) break;
            last = i + 1;
        }
        return last;
    }

    /// <summary>Converts a record of the older catalogue layout, which lacked four furniture, and saves it.</summary>
    public void ReParseData()
    {
        int playerEpisode = DataManager.InstanceOrNull?.GetUserData()?.basicUserData?.episodeID ?? 1;
        if (playerEpisode > 1)
        {
            InsertOld(4); InsertOld(10); InsertOld(17); InsertOld(18);
        }
        else if (_nCurrentGroup > 1)
        {
            InsertOld(4); InsertOld(10);
            if (_nCurrentGroup > 2) InsertOld(17);
            if (_nCurrentGroup == 4)
            {
                possessionTypeList.Add(2);
                currentTypeList.Add(2);
            }
        }
        int flag = 0;
        for (int i = 0; i < currentTypeList.Count; i++) if (currentTypeList[i] > 0) flag += 1 << i;
        nPossessionFurFlag_1 = flag;
        SaveUserData();
    }

    /// <summary>Stores a record text as it is under the episode's key.</summary>
    public void SaveFaceData(string str, int episodeID_)
    {
        PrefsManager.SetString(RecordKey(episodeID_), str);
        Prefs.Save();
    }

    /// <summary>Pads both lists with 0 up to the catalogue, for a record written before the catalogue grew.</summary>
    internal bool PadToCatalogue()
    {
        possessionTypeList ??= new List<int>();
        int count = Catalogue.totalFurnitureNum;
        bool padded = possessionTypeList.Count < count || currentTypeList.Count < count;
        while (possessionTypeList.Count < count) possessionTypeList.Add(0);
        while (currentTypeList.Count < count) currentTypeList.Add(0);
        return padded;
    }

    // ownership bits per flag word; kept within a 32-bit word so a bad option cannot divide by zero
    static int FlagWidth => Math.Clamp(DataManager.Option("max_furniture_flag", 20), 1, 31);

    static bool InList(List<int> list, int furnitureID) => furnitureID >= 1 && furnitureID <= list.Count;

    static int ListAt(List<int> list, int furnitureID) => InList(list, furnitureID) ? list[furnitureID - 1] : 0;

    void InsertOld(int position)
    {
        possessionTypeList.Insert(Math.Min(position, possessionTypeList.Count), 2);
        currentTypeList.Insert(Math.Min(position, currentTypeList.Count), 2);
    }
}
