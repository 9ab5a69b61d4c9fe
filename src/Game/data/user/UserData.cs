/*
 * Owns the player's records and brings them up in a fixed order at start, then drives their
 * per-frame updates. ParseData must run before Update, because the basic and item records are null
 * until then. The spec versions come separately through ParseSpecVersionData and may stay null.
 * The focused episode is static, so it is shared by the whole program and put back to 1 when the
 * world resets.
 */
using System.Text.Json;
using Engine;

namespace Tindle;

/// <summary>The player's records: basic record, garden progress, item counts and the server's spec versions.</summary>
public partial class UserData
{
    const string SAVE_VERSION_KEY = "lsv";
    const int SAVE_VERSION = 21;
    const string GARDEN_EPISODE_1_KEY = "Garden_1";

    // fixed garden records of episode 1 that replace a record written by a save version of 20 or less
    const string GARDEN_1_IN_EPISODE_1 = "{\"episodeID\":1,\"nPossessionFurFlag_1\":32767,\"nPossessionFurFlag_2\":0,\"possessionTypeList\":[2,1,1,1,1,1,4,4,1,1,1,1,4,4,1,0,0,0,0],\"currentTypeList\":[2,1,1,1,1,1,3,3,1,1,1,1,3,3,1,0,0,0,0],\"hasPassedStart\":true,\"hasPassedEnd\":false,\"intimacyLevel\":0,\"callEpochTime\":0}";
    /// <summary>
    /// 524287 has its low 19 bits set, matching the 19 filled entries of both lists; the record
    /// above has 32767, the low 15 bits, and its last four entries are 0. Keep flags and lists in
    /// step when editing.
    /// </summary>
    const string GARDEN_1_AFTER_EPISODE_1 = "{\"episodeID\":1,\"nPossessionFurFlag_1\":524287,\"nPossessionFurFlag_2\":0,\"possessionTypeList\":[2,1,1,1,1,1,4,4,1,1,1,1,4,4,1,1,4,2,1],\"currentTypeList\":[2,1,1,1,1,1,3,3,1,1,1,1,3,3,1,1,3,2,1],\"hasPassedStart\":true,\"hasPassedEnd\":true,\"intimacyLevel\":0,\"callEpochTime\":0}";

    public static int FOCUSED_EPISODE = 1;

    static UserData() => World.Resetting += () => FOCUSED_EPISODE = 1;

    BasicUserData _basicUserData = null!;
    ItemUserData _itemUserData = null!;
    SpecVersionUserData? _specVersionUserData;

    public BasicUserData basicUserData => _basicUserData;
    public ItemUserData itemUserData => _itemUserData;
    public SpecVersionUserData? specVersionUserData => _specVersionUserData;

    /// <summary>The start-up load: basic record, save-version migration, garden records, item counts.</summary>
    public void ParseData()
    {
        // The order matters: the migration reads the episode from the basic record and may rewrite
        // the stored garden text, so it has to come after the one and before the garden load.
        ParseBasicUserData();
        MigrateSaveVersion();
        LoadGardenUserData();
        _itemUserData = new ItemUserData();
        _itemUserData.ParseData();
        FOCUSED_EPISODE = _basicUserData.lobbyEpisode;
    }

    public void ParseSpecVersionData(SpecVersionParamData[]? specList)
    {
        // The first call wins, even when it brought a null list; later version changes have to go
        // through the record itself.
        if (_specVersionUserData != null) return;
        _specVersionUserData = new SpecVersionUserData();
        _specVersionUserData.ParseData(specList);
    }

    public void Update(float deltaTime)
    {
        var life = LifeManager.InstanceOrNull;
        if (life != null && life.isReady)
        {
            // At the free-charge maximum only the unlimited-life state is refreshed; below it, a
            // life update runs once the countdown has reached zero.
            if (life.IsFreeChargeMax())
            {
                life.CheckUnlimitedLife();
                life.SetUnlimitedLifeAndRefreshSeconds();
            }
            else if (life.GetNextChargeSeconds() <= 0)
            {
                life.SetLifeAndRefreshSeconds();
            }
        }
        _itemUserData.Update();
        _basicUserData.Update(deltaTime);
    }

    public void SetFakeFurnitureData() { }

    void ParseBasicUserData()
    {
        if (PrefsManager.HasKey(BasicUserData.KEY))
        {
            string text = PrefsManager.GetString(BasicUserData.KEY);
            var loaded = ReadBasicUserData(text);
            if (loaded != null)
            {
                _basicUserData = loaded;
                _basicUserData.UpdateDateData();
                return;
            }
            // an unreadable record must not stop the start: keep its text aside and start as a new member
            string aside = PrefsManager.KeepAside(BasicUserData.KEY, text);
            Debug.LogError($"stored basic record is unreadable; kept aside under {aside}, starting from a new record");
        }
        CreateNewMember();
    }

    /// <summary>
    /// Turns malformed JSON into null, so the caller has one check for an unusable record; other
    /// exceptions still pass through.
    /// </summary>
    static BasicUserData? ReadBasicUserData(string text)
    {
        try
        {
            return JsonRecord.FromJson<BasicUserData>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    void CreateNewMember()
    {
        _basicUserData = new BasicUserData();
        _basicUserData.coin = DataManager.Option("initial_coin", 0);
        _basicUserData.EarnJewel(DataManager.Option("initial_jewel", 0), false);
        _basicUserData.reg_date = Utils.GetCurrentTimeSecondFromEpoch();
        _basicUserData.UpdateDateData();
        _basicUserData.SaveUserData();
    }

    void MigrateSaveVersion()
    {
        // A store without the version key counts as version 15 and so takes the migration if it
        // holds a garden record. With 21 stored, the garden text is left alone.
        int version = Prefs.GetInt(SAVE_VERSION_KEY, 15);
        if (version <= 20 && PrefsManager.HasKey(GARDEN_EPISODE_1_KEY))
        {
            // A player still in episode 1 gets the record whose end is not yet passed; one in
            // episode 3, say, gets the completed garden.
            PrefsManager.SetString(GARDEN_EPISODE_1_KEY, _basicUserData.episodeID == 1 ? GARDEN_1_IN_EPISODE_1 : GARDEN_1_AFTER_EPISODE_1);
            Prefs.Save();
        }
        Prefs.SetInt(SAVE_VERSION_KEY, SAVE_VERSION);
    }

    // the garden records belong to the lobby; its half creates and loads them here
    partial void LoadGardenUserData();
}
