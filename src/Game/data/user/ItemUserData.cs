/*
 * Loads, changes and stores the player's item entries, and exchanges their counts with the server.
 * ParseData comes first and fills _specList; consuming, buying and granting then find an entry,
 * change it in place and call SaveData. Server replies are merged through _tempList, which becomes
 * the new _specList. For sending, the two array getters collect counts, and SaveServerItemCount
 * records which counts the server has. The unlimited life entry is special: its item_cnt is an end
 * time, with 0 for none, and LifeManager is told when it is updated.
 */
using System.Text.Json;
using Engine;

namespace Tindle;

/// <summary>
/// How many of each item the player owns (hammers, boosters) and the end time of unlimited lives, stored as a
/// JSON array under the per-user key "ItemUser" and written back whole after every change.
/// </summary>
public class ItemUserData
{
    public const string KEY = "ItemUser";

    /// <summary>
    /// Serves as the first-start count, the count of a hammer entry created later, and the size of
    /// a bought set.
    /// </summary>
    public const int ITEM_DEFAULT_AMOUNT = 3;
    /// <summary>
    /// Slots, not item indexes: GetBoosterIdx turns them into 21 to 23, and OnBoosterConsume uses
    /// them as bit positions. In-game slots also start at 0, so a slot means nothing without its
    /// group.
    /// </summary>
    public const int BOOSTER_INDEX_FIREBOME = 0;
    public const int BOOSTER_INDEX_TV = 1;
    public const int BOOSTER_INDEX_PLANES = 2;
    public const int INGAME_ITEM_INDEX_ERASE = 0;
    public const int INGAME_ITEM_INDEX_SCISSORS = 1;

    const string DELETED_DATA = "[{\"item_idx\":12,\"item_type\":1,\"item_cnt\":3},{\"item_idx\":13,\"item_type\":1,\"item_cnt\":3},{\"item_idx\":21,\"item_type\":2,\"item_cnt\":0},{\"item_idx\":22,\"item_type\":2,\"item_cnt\":0},{\"item_idx\":23,\"item_type\":2,\"item_cnt\":0}]";

    /// <summary>
    /// ParseItem and UpdateWithServerData replace this array, so a specList reference kept across
    /// those calls can lack newer entries.
    /// </summary>
    ItemUserDataSpec[] _specList = Array.Empty<ItemUserDataSpec>();
    /// <summary>
    /// The working list of a server merge. It holds the same entry objects as _specList, not
    /// copies, and keeps the last merge's contents until ParseData or the next merge.
    /// </summary>
    List<ItemUserDataSpec> _tempList = new();

    /// <summary>The live entries, in stored order.</summary>
    public IReadOnlyList<ItemUserDataSpec> specList => _specList;

    /// <summary>
    /// Must run before other members are used. A missing key and an unreadable record both lead to
    /// the first-start items.
    /// </summary>
    public void ParseData()
    {
        _tempList = new List<ItemUserDataSpec>();
        ItemUserDataSpec[]? loaded = null;
        if (PrefsManager.HasKey(KEY))
        {
            string text = PrefsManager.GetString(KEY);
            loaded = ReadEntries(text);
            if (loaded == null)
            {
                // an unreadable record must not stop the start: keep its text aside and start from the first-start items
                string aside = PrefsManager.KeepAside(KEY, text);
                Debug.LogError($"stored item counts are unreadable; kept aside under {aside}, starting from the first-start items");
            }
        }
        // An empty stored array counts as readable and is kept. Hammers and unlimited life are
        // then added on lookup, but boosters are not.
        if (loaded != null)
        {
            _specList = loaded;
        }
        else
        {
            var first = new List<ItemUserDataSpec>
            {
                Entry(ItemDefinition.ITEM_IDX_SINGLE_HAMMER, ItemDefinition.ITEM_GROUP_INGAME_ITEM, ITEM_DEFAULT_AMOUNT),
                Entry(ItemDefinition.ITEM_IDX_CROSS_HAMMER, ItemDefinition.ITEM_GROUP_INGAME_ITEM, ITEM_DEFAULT_AMOUNT),
                Entry(ItemDefinition.ITEM_IDX_BOOSTER_PACK_FIRE_BOMB, ItemDefinition.ITEM_GROUP_BOOSTER_ITEM, ITEM_DEFAULT_AMOUNT),
                Entry(ItemDefinition.ITEM_IDX_BOOSTER_PACK_TV, ItemDefinition.ITEM_GROUP_BOOSTER_ITEM, ITEM_DEFAULT_AMOUNT),
                Entry(ItemDefinition.ITEM_IDX_BOOSTER_PACK_PLANE, ItemDefinition.ITEM_GROUP_BOOSTER_ITEM, ITEM_DEFAULT_AMOUNT),
                Entry(ItemDefinition.ITEM_IDX_UNLIMITED_LIFE, ItemDefinition.ITEM_GROUP_TIMELIMIT_ITEM, 0),
            };
            _specList = first.ToArray();
            // Written at once, so the next start finds a record even if nothing changes; this also
            // replaces an unreadable one, whose text was kept aside above.
            SaveData();
        }
        // Each entry's server point starts at the count just loaded.
        for (int i = 0; i < _specList.Length; i++) _specList[i].SetServerDataPoint(_specList[i].item_cnt);
    }

    public void SaveData()
    {
        PrefsManager.SetString(KEY, JsonHelper.arrayToJson(_specList));
        Prefs.Save();
    }

    /// <summary>
    /// A missing hammer or unlimited life entry is created on demand; other missing indexes,
    /// boosters included, give null. Looking up a missing 11 yields a new entry with 3, a missing
    /// 22 yields null. The new entry is in memory only until the next SaveData.
    /// </summary>
    public ItemUserDataSpec? GetItemUserDatatSpecByIDX(int idx)
    {
        var found = Find(_specList, idx);
        if (found != null) return found;
        ParseItem(idx);
        return Find(_specList, idx);
    }

    /// <summary>
    /// Appends without looking for an existing entry, so the caller must have checked that idx is
    /// absent. A duplicate would never be reached, since Find stops at the first match.
    /// </summary>
    public void ParseItem(int idx)
    {
        ItemUserDataSpec entry;
        switch (idx)
        {
            case ItemDefinition.ITEM_IDX_UNLIMITED_LIFE: entry = Entry(idx, ItemDefinition.ITEM_GROUP_TIMELIMIT_ITEM, 0); break;
            case ItemDefinition.ITEM_IDX_CROSS_HAMMER:
            case ItemDefinition.ITEM_IDX_SINGLE_HAMMER: entry = Entry(idx, ItemDefinition.ITEM_GROUP_INGAME_ITEM, ITEM_DEFAULT_AMOUNT); break;
            default: return;
        }
        var grown = new ItemUserDataSpec[_specList.Length + 1];
        Array.Copy(_specList, grown, _specList.Length);
        grown[^1] = entry;
        _specList = grown;
    }

    /// <summary>Takes one of each booster whose bit (0, 1, 2 for 21, 22, 23) is set; a count never goes below 0.</summary>
    public void OnBoosterConsume(int nFlag)
    {
        for (int slot = 0; slot < 3; slot++)
        {
            // A flag of 5 is binary 101, so slots 0 and 2 are set and items 21 and 23 each lose
            // one.
            if ((nFlag & (1 << slot)) == 0) continue;
            var entry = GetItemUserDatatSpecByIDX(GetBoosterIdx(slot));
            if (entry == null)
            {
                Debug.LogError($"booster {GetBoosterIdx(slot)} has no stored count");
                // One missing booster does not keep the others from being taken.
                continue;
            }
            if (entry.item_cnt > 0) entry.item_cnt--;
        }
        // One write covers all slots.
        SaveData();
    }

    /// <summary>Takes one of an in-game item; refused (false) when none is left.</summary>
    public bool OnIngameItemConsume(int idx)
    {
        var entry = GetItemUserDatatSpecByIDX(idx);
        // An unknown index and a count of 0 are refused alike, before anything is changed or
        // saved.
        if (entry == null || entry.item_cnt <= 0)
        {
            Debug.LogWarning($"item {idx} use refused: none left");
            return false;
        }
        entry.item_cnt--;
        SaveData();
        return true;
    }

    public void OnBuyItemSet(int idx) => OnGetItem(idx, ITEM_DEFAULT_AMOUNT);

    /// <summary>
    /// Adds cnt to the entry's count. A hammer with no entry first receives its default 3 from the
    /// lookup, so granting it 3 leaves 6.
    /// </summary>
    public void OnGetItem(int idx, int cnt)
    {
        var entry = GetItemUserDatatSpecByIDX(idx);
        if (entry == null)
        {
            Debug.LogError($"item {idx} has no stored count");
            return;
        }
        entry.item_cnt += cnt;
        SaveData();
    }

    /// <summary>Grants unlimited lives for the seconds: a fresh grant also fills the lives, a running one grows.</summary>
    public void AddUnlimitedLifeCount(int addedSeconds)
    {
        // Never null, because ParseItem can create this entry.
        var entry = GetItemUserDatatSpecByIDX(ItemDefinition.ITEM_IDX_UNLIMITED_LIFE)!;
        long? end = UnlimitedEnd(entry.item_cnt);
        // An end equal to the current second still counts as running.
        if (end == null || end < Utils.NowSeconds())
        {
            entry.item_cnt = Utils.GetTargetTimeSecondFromEpoch(addedSeconds);
            var life = LifeManager.Instance;
            // Raises lives by exactly the gap: with a maximum of 5 and 2 left, by 3.
            life.Increase(life.maxLife - life.currentLife);
        }
        else
        {
            // Extends from the old end rather than from now, so time left is not lost: 600 seconds
            // left plus 1800 makes 2400. The sum is made in 64 bits before ToStamp turns it back
            // into a stored stamp.
            entry.item_cnt = Utils.ToStamp(end.Value + addedSeconds);
        }
        SaveData();
        LifeManager.Instance.OnUnlimitedTimeChanged();
    }

    /// <summary>
    /// Merges the server's counts into the device's. Items the reply does not mention keep their
    /// counts, a null array leaves its group alone, and an index not yet held is appended.
    /// </summary>
    public void UpdateWithServerData(IngameItemUserParamSpec[]? item, BoosterUserParamSpec[]? booster)
    {
        _tempList = new List<ItemUserDataSpec>(_specList);
        if (item != null)
        {
            for (int i = 0; i < item.Length; i++) TakeServerCount(item[i].item_id, ItemDefinition.ITEM_GROUP_INGAME_ITEM, item[i].cnt);
        }
        if (booster != null)
        {
            for (int i = 0; i < booster.Length; i++) TakeServerCount(booster[i].booster_id, ItemDefinition.ITEM_GROUP_BOOSTER_ITEM, booster[i].cnt);
        }
        // Existing entries were already changed through the shared objects; this step brings in
        // the appended ones.
        _specList = _tempList.ToArray();
        SaveData();
    }

    /// <summary>
    /// Keeps whichever end is later, so a server value of 0 or an earlier time never shortens what
    /// the device holds. Saving and notifying happen even when the stored end stays.
    /// </summary>
    public void UpdateUnlimitedLifeCountWithServerData(int server_time)
    {
        var entry = GetItemUserDatatSpecByIDX(ItemDefinition.ITEM_IDX_UNLIMITED_LIFE)!;
        long? server = UnlimitedEnd(server_time);
        long? stored = UnlimitedEnd(entry.item_cnt);
        if (server != null && (stored == null || server > stored)) entry.item_cnt = server_time;
        SaveData();
        LifeManager.Instance.OnUnlimitedTimeChanged();
    }

    /// <summary>
    /// The end of unlimited lives as 64-bit seconds, or null for none. A count of 0 is "none", never a time: widened
    /// like a stamp it would lie in 2106 once the clock is past January 2038.
    /// </summary>
    public static long? UnlimitedEnd(int stamp) => stamp == 0 ? null : Utils.ToUnixSeconds(stamp);

    /// <summary>
    /// With onlychanged, leaves out entries whose IsCountChanged is false; otherwise the whole
    /// group is returned. Unlimited life is in another group, so its end time is never sent as a
    /// count.
    /// </summary>
    public IngameItemUserParamSpec[] GetIngameItemSpecArray(bool onlychanged)
    {
        var list = new List<IngameItemUserParamSpec>();
        for (int i = 0; i < _specList.Length; i++)
        {
            var e = _specList[i];
            if (e.item_type != ItemDefinition.ITEM_GROUP_INGAME_ITEM || (onlychanged && !e.IsCountChanged())) continue;
            list.Add(new IngameItemUserParamSpec { item_id = e.item_idx, cnt = e.item_cnt });
        }
        return list.ToArray();
    }

    /// <summary>
    /// Does for boosters what GetIngameItemSpecArray does for hammers, with the index going into
    /// booster_id.
    /// </summary>
    public BoosterUserParamSpec[] GetBoosterSpecArray(bool onlychanged)
    {
        var list = new List<BoosterUserParamSpec>();
        for (int i = 0; i < _specList.Length; i++)
        {
            var e = _specList[i];
            if (e.item_type != ItemDefinition.ITEM_GROUP_BOOSTER_ITEM || (onlychanged && !e.IsCountChanged())) continue;
            list.Add(new BoosterUserParamSpec { booster_id = e.item_idx, cnt = e.item_cnt });
        }
        return list.ToArray();
    }

    /// <summary>
    /// Records the given counts as each entry's server point, leaving item_cnt and storage
    /// untouched. The counts come from the arrays, not from item_cnt, which may have moved on since
    /// they were built. Indexes without an entry are skipped.
    /// </summary>
    public void SaveServerItemCount(IngameItemUserParamSpec[]? items, BoosterUserParamSpec[]? boosters)
    {
        if (items != null)
        {
            for (int i = 0; i < items.Length; i++) Find(_specList, items[i].item_id)?.SetServerDataPoint(items[i].cnt);
        }
        if (boosters != null)
        {
            for (int i = 0; i < boosters.Length; i++) Find(_specList, boosters[i].booster_id)?.SetServerDataPoint(boosters[i].cnt);
        }
    }

    /// <summary>
    /// Searches the merge list, not the live one, so between merges it can miss entries that
    /// ParseItem has added since.
    /// </summary>
    public ItemUserDataSpec? GetItemUserDataSpecFromTempByIDX(int idx)
    {
        for (int i = 0; i < _tempList.Count; i++) if (_tempList[i].item_idx == idx) return _tempList[i];
        return null;
    }

    /// <summary>
    /// An unknown slot gives 0, which is no item index in ItemDefinition; callers then usually end
    /// up with no entry.
    /// </summary>
    public int GetBoosterIdx(int slot) => slot switch
    {
        BOOSTER_INDEX_FIREBOME => ItemDefinition.ITEM_IDX_BOOSTER_PACK_FIRE_BOMB,
        BOOSTER_INDEX_TV => ItemDefinition.ITEM_IDX_BOOSTER_PACK_TV,
        BOOSTER_INDEX_PLANES => ItemDefinition.ITEM_IDX_BOOSTER_PACK_PLANE,
        _ => 0,
    };

    public int GetIngameItemIdx(int slot) => slot switch
    {
        INGAME_ITEM_INDEX_ERASE => ItemDefinition.ITEM_IDX_SINGLE_HAMMER,
        INGAME_ITEM_INDEX_SCISSORS => ItemDefinition.ITEM_IDX_CROSS_HAMMER,
        _ => 0,
    };

    /// <summary>
    /// Storage and memory are both set from the same text, so they agree afterwards. That text has
    /// no entries for 11 and 31; the next lookup creates them with 3 and 0.
    /// </summary>
    public void DeleteData()
    {
        PrefsManager.SetString(KEY, DELETED_DATA);
        Prefs.Save();
        _specList = JsonHelper.getJsonArray<ItemUserDataSpec>(DELETED_DATA)!;
    }

    public void SetItemCount(int type, int cnt) { }

    public void Update() { }

    /// <summary>
    /// Works on _tempList, which UpdateWithServerData must have filled from _specList first;
    /// otherwise held items would look new.
    /// </summary>
    void TakeServerCount(int idx, int type, int cnt)
    {
        // no count goes below none: such a reply would take what the player holds
        if (cnt < 0)
        {
            Debug.LogError($"server record: item {idx} count {cnt} refused; the device's count kept");
            return;
        }
        var entry = GetItemUserDataSpecFromTempByIDX(idx);
        if (entry == null)
        {
            entry = new ItemUserDataSpec();
            _tempList.Add(entry);
        }
        entry.ParseData(idx, type, cnt);
        // The server's own count becomes the server point, matching the count just taken.
        entry.SetServerDataPoint(cnt);
    }

    /// <summary>
    /// Null means unreadable: the text is JSON null, holds a null entry or fails to parse. Null
    /// entries are turned down because Find and the loops dereference each one. Exceptions other
    /// than JsonException pass through to ParseData's caller.
    /// </summary>
    static ItemUserDataSpec[]? ReadEntries(string text)
    {
        try
        {
            var entries = JsonHelper.getJsonArray<ItemUserDataSpec>(text);
            if (entries == null) return null;
            for (int i = 0; i < entries.Length; i++) if (entries[i] == null) return null;
            return entries;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The first match wins, so at most one entry per index is ever in use.
    /// </summary>
    static ItemUserDataSpec? Find(ItemUserDataSpec[] list, int idx)
    {
        for (int i = 0; i < list.Length; i++) if (list[i].item_idx == idx) return list[i];
        return null;
    }

    static ItemUserDataSpec Entry(int idx, int type, int cnt)
    {
        var e = new ItemUserDataSpec();
        e.ParseData(idx, type, cnt);
        return e;
    }
}
