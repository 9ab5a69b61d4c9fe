using System.Globalization;
using Engine;

namespace Tindle;

/// <summary>
/// The values analytics parameters report, from the player's records, the session counters and the clock.
/// They change nothing but the session start time and the ad-watch counter (and a garden record made for an
/// episode the player has none of). Day counts follow the local calendar; hours and days are cut toward zero.
/// </summary>
public static class AppEventUtil
{
    public const string KEY_SESSION_COUNT = "sct";
    public const string KEY_INSTALL_DATE = "WDate";
    const string AD_WATCH_PREFIX = "awc";

    static bool _hasInitialized;
    public static DateTime userSessionStartTime;
    /// <summary>Counted by the out-of-moves popup whenever it grants moves; nothing reads it.</summary>
    public static int OUTOFMOVE_CNT;
    static string? _deviceID;
    static string? _installDateText;
    static string? _warnedInstallDateText;
    static DateTime _installDate;
    static readonly Dictionary<string, string> _userKeys = new();

    static AppEventUtil() => World.Resetting += Reset;

    /// <summary>The generated install id, never a hardware id.</summary>
    public static string deviceID => _deviceID ??= Utility.GetDeviceID();

    /// <summary>The player's basic record; a fresh one while no player data is loaded.</summary>
    public static BasicUserData Player => DataManager.InstanceOrNull is { hasInit: true } dm ? dm.GetUserData().basicUserData : new BasicUserData();

    static DateTime LocalNow => World.Current.Clock.LocalNow;

    // ---- session and time ----

    public static void recordSessionTime()
    {
        if (_hasInitialized) return;
        _hasInitialized = true;
        userSessionStartTime = LocalNow;
    }

    public static int GetSessionCount() => Prefs.GetInt(KEY_SESSION_COUNT, 0);

    public static int GetElapsedSinceLaunchInSecond() => (int)(LocalNow - userSessionStartTime).TotalSeconds;

    public static float GetElapseSinceSpecificDateInSecondWithPoint(DateTime source) => (float)(LocalNow - source).TotalSeconds;

    /// <summary>Real time since the app started, rounded up to tens of seconds: 12.3 s gives 20.</summary>
    public static int GetSessionTimeinTenSeconds() => (int)MathF.Ceiling(Time.realtimeSinceStartup / 10f) * 10;

    public static string GetTimeStampDayOfWeek() => LocalNow.DayOfWeek switch
    {
        DayOfWeek.Monday => "MON",
        DayOfWeek.Tuesday => "TUE",
        DayOfWeek.Wednesday => "WED",
        DayOfWeek.Thursday => "THU",
        DayOfWeek.Friday => "FRI",
        DayOfWeek.Saturday => "SAT",
        DayOfWeek.Sunday => "SUN",
        _ => "Unknown",
    };

    /// <summary>The local hour and the half hour it is in: 09:45 gives "09:30".</summary>
    public static string GetTimeStampTimeInADay()
    {
        var now = LocalNow;
        return Utility.UseStringBuilder("{0}:{1}", Utils.makeTwoDigit(now.Hour), Utils.makeTwoDigit(now.Minute < 30 ? 0 : 30));
    }

    // ---- install, purchase and session-end ages ----

    public static int GetDaysSinceInstall() => Utils.GetDayGapFromCertainTime(Player.reg_date);

    /// <summary>Local calendar days since the first launch on this device, from the global "WDate".</summary>
    public static int GetDaysSinceInstallLocalData()
    {
        var installed = ReadInstallDate();
        return (int)Math.Truncate((LocalNow - installed.Date).TotalDays);
    }

    /// <summary>"WDate" as the first launch wrote it: the invariant round-trip form of local time.</summary>
    public static string FormatInstallDate(DateTime localTime) => localTime.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// "WDate" read back: the round-trip form, or any date text the invariant or the current culture reads (an
    /// older install may hold one). Missing or unreadable, it is now in local time, and the log says so.
    /// </summary>
    public static DateTime ReadInstallDate()
    {
        string text = Prefs.GetString(KEY_INSTALL_DATE, "");
        // read once per value: the session-time report asks every five seconds
        if (text.Length > 0 && ReferenceEquals(text, _installDateText)) return _installDate;
        if (text.Length > 0)
        {
            _installDateText = text;
            if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact)) return _installDate = AsLocal(exact);
            if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var invariant)) return _installDate = invariant;
            if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var local)) return _installDate = local;
            _installDateText = null;
        }
        // said once per stored value: the read comes again every five seconds
        if (text != _warnedInstallDateText)
        {
            _warnedInstallDateText = text;
            Debug.LogWarning(text.Length > 0
                ? $"analytics: the install date \"{text}\" cannot be read; counting from now"
                : "analytics: no install date is stored; counting from now");
        }
        return LocalNow;
    }

    /// <summary>The platform's short date text of the install day, as a UTC date.</summary>
    public static string GetDateOfInstall() => UtcOf(Player.reg_date).ToString("d", CultureInfo.CurrentCulture);

    public static int GetDaysSinceLastPurchase()
    {
        var u = Player;
        return u.pay_cnt == 0 ? -1 : Utils.GetDayGapFromCertainTime(u.pay_date);
    }

    public static int GetHoursSinceLastSessionEnd() => (int)Math.Truncate((LocalNow - LocalOf(Player.session_end_time)).TotalHours);

    /// <summary>-1 when the last session ended on today's local date; otherwise the local calendar days since.</summary>
    public static int GetDaysSinceLastSessionEnd()
    {
        int end = Player.session_end_time;
        // the whole date is compared: a session ended on the 3rd of last month is a month ago, not today
        if (LocalOf(end).Date == LocalNow.Date) return -1;
        return Utils.GetDayGapFromCertainTime(end);
    }

    public static int GetDaysSinceCertainTimeUTC(int targetEpoch_)
        => (int)Math.Truncate((World.Current.Clock.UtcNow.UtcDateTime - UtcOf(targetEpoch_)).TotalDays);

    // ---- levels and episodes ----

    public static int GetHighestPlayableLevel() => Player.gid;

    /// <summary>The multiple of 50 at or above the player's level: 50 for 1 to 50, 100 for 51 to 100.</summary>
    public static int GetHighestPlayableLevel50Range()
    {
        int gid = Player.gid;
        return (gid / 50 + (gid % 50 > 0 ? 1 : 0)) * 50;
    }

    /// <summary>The range above the last played level: 50 for 0 to 49, 100 for 50 to 99.</summary>
    public static int GetLastPlayedLevel50Range() => GameConfig.LAST_PLAYED_LEVEL / 50 * 50 + 50;

    public static int GetQuillonStageNum() => Player.episodeID;

    /// <summary>Furniture owned in an episode; -1 means the player's episode.</summary>
    public static int GetQuillonOpenedFurnitureNum(int episodeID_)
        => GetPurchasedObjectCountByEpisode(episodeID_ == -1 ? Player.episodeID : episodeID_);

    /// <summary>Owned over the catalogue, cut to hundredths: 3 of 7 gives 0.42; an episode without furniture gives 0.</summary>
    public static float GetEpisodeProgress(int episodeID_)
    {
        if (episodeID_ > DataManager.Option("max_episode", 1)) return 0f;
        int total = GardenEpisodeSpec.Of(episodeID_).totalFurnitureNum;
        if (total <= 0) return 0f;
        return (int)((float)GetPurchasedObjectCountByEpisode(episodeID_) / total * 100f) / 100f;
    }

    /// <summary>Every furniture of the episodes before the player's, plus what the player owns in the current one.</summary>
    public static int GetPurchasedObjectCountSoFar()
    {
        int current = Player.episodeID, count = 0;
        for (int e = 1; e <= current; e++)
            count += e < current ? GardenEpisodeSpec.Of(e).totalFurnitureNum : GetPurchasedObjectCountByEpisode(e);
        return count;
    }

    // an episode past the content owns nothing; asking its record would make one
    public static int GetPurchasedObjectCountByEpisode(int episode_)
        => episode_ > DataManager.Option("max_episode", 1) ? 0 : GardenUserData.Current?.GetEpisodeGarden(episode_).GetOpenedFurnitureNum() ?? 0;

    public static int GetEpisodeObjectChangeCount(int episode_) => PrefsManager.GetInt(GardenUserEpisodeSpec.ChangeCountKey(episode_), 0);

    // ---- items, purchases and lives ----

    public static int GetItemErasePossNum() => ItemCount(ItemDefinition.ITEM_IDX_SINGLE_HAMMER);

    public static int GetItemScissorsPossNum() => ItemCount(ItemDefinition.ITEM_IDX_CROSS_HAMMER);

    public static string GetItemNameByIDX(int idx_) => idx_ switch
    {
        ItemDefinition.ITEM_IDX_SINGLE_HAMMER => "Eraser",
        ItemDefinition.ITEM_IDX_CROSS_HAMMER => "Scissors",
        ItemDefinition.ITEM_IDX_FIVE_MOVE => "Move+5",
        _ => "Unknown",
    };

    /// <summary>The jewel price of cnt_ hammers at the pack price of three (rounded, halves to even); five moves at their price.</summary>
    public static int GetItemPriceByIDX(int idx_, int cnt_) => idx_ switch
    {
        ItemDefinition.ITEM_IDX_FIVE_MOVE => DataManager.Option("price_five_move", 90),
        ItemDefinition.ITEM_IDX_CROSS_HAMMER => (int)MathF.Round(cnt_ * DataManager.Option("price_item_double_hammer", 0) / 3f, MidpointRounding.ToEven),
        ItemDefinition.ITEM_IDX_SINGLE_HAMMER => (int)MathF.Round(cnt_ * DataManager.Option("price_item_single_hammer", 0) / 3f, MidpointRounding.ToEven),
        _ => 0,
    };

    public static string GetJewelSpentType(int idx_) => GetJewelSpentSpecificType(idx_);

    public static string GetJewelSpentSpecificType(int itemIdx_) => itemIdx_ switch
    {
        11 => "Item Pack: Eraser *3",
        12 => "Item Pack: Scissors *3",
        21 => "Pre Booster : Firework & Star-bomb *3",
        22 => "Pre Booster : Television *3",
        23 => "Pre Booster : Airplane & Airplane *3",
        41 => "Move+ Pack : 5 Moves",
        51 => "Life Pack : Full Lives",
        _ => "Unknown",
    };

    public static string GetJewelSpentCategory(int itemIdx_) => ItemDefinition.GetGroupIDByItemIDX(itemIdx_) switch
    {
        1 => "In-game Item",
        2 => "Pre Booster",
        4 => "Move+",
        5 => "Life",
        _ => "Unknown",
    };

    public static float GetUserAveragePurchase()
    {
        var u = Player;
        if (u.pay_cnt == 0) return 0f;
        return MathF.Round(u.pay_total / u.pay_cnt * 10f, MidpointRounding.ToEven) * 0.1f;
    }

    /// <summary>The lives as the player sees them: the life taken for a running level still counts, up to the maximum.</summary>
    public static int GetUserPerceivedLifeBalance()
    {
        var life = LifeManager.InstanceOrNull;
        if (life == null) return 0;
        if (life.isUnlimitedMode) return life.maxLife;
        int inLevel = SceneTransitionManager.InstanceOrNull?.currentSceneType == SceneType.E_INGAME ? 1 : 0;
        return Math.Min(life.currentLife + inLevel, life.maxLife);
    }

    public static int GetNumberOfBoosterUsedLevelStart()
    {
        int flag = GameState.InstanceOrNull?.boosterFlag ?? 0;
        return (flag & 1) + ((flag >> 1) & 1) + ((flag >> 2) & 1);
    }

    public static int GetLevelObjectiveLeftCount()
    {
        var targets = GameState.InstanceOrNull?.collectTargets;
        if (targets == null) return 0;
        int left = 0;
        for (int i = 0; i < targets.Count; i++) left += targets[i].currentcount;
        return left;
    }

    // ---- platform and scene ----

    public static string GetDevicePlatform() => "Android";

    public static string UserAccountPlatform() => PlatformServices.Social.IsLoggedIn ? "Facebook" : "N/A";

    public static string GetCurrentSceneName() => SceneTransitionManager.InstanceOrNull?.GetCurrentSceneName() ?? "";

    /// <summary>"B" when the per-user garden script type "stp" is set, else "A".</summary>
    public static string GetScriptType() => PrefsManager.GetInt("stp") != 0 ? "B" : "A";

    // ---- ad counters ----

    public static void SetAdWatchCount(int type_, int id_)
    {
        string key = Utility.UseStringBuilder("{0}{1}{2}", AD_WATCH_PREFIX, type_, id_);
        PrefsManager.SetInt(key, PrefsManager.GetInt(key, 0) + 1);
    }

    public static int GetAdWatchCount(int type_, int id_) => PrefsManager.GetInt(Utility.UseStringBuilder("{0}{1}{2}", AD_WATCH_PREFIX, type_, id_), 0);

    // ---- helpers ----

    /// <summary>A per-user key of the store, built once per key: the user id is fixed once start-up has set it.</summary>
    internal static string UserKey(string key)
    {
        if (!PrefsManager.isAvailable) return PrefsManager.GetKeyByUID(key);
        if (!_userKeys.TryGetValue(key, out var full)) _userKeys[key] = full = PrefsManager.GetKeyByUID(key);
        return full;
    }

    internal static int ItemCount(int idx)
        => DataManager.InstanceOrNull is { hasInit: true } dm ? dm.GetUserData().itemUserData.GetItemUserDatatSpecByIDX(idx)?.item_cnt ?? 0 : 0;

    static DateTime UtcOf(int stamp) => Utils.epochStart.AddSeconds(Utils.ToUnixSeconds(stamp));

    static DateTime LocalOf(int stamp) => DateTimeOffset.FromUnixTimeSeconds(Utils.ToUnixSeconds(stamp)).ToLocalTime().DateTime;

    static DateTime AsLocal(DateTime parsed) => parsed.Kind == DateTimeKind.Utc ? parsed.ToLocalTime() : parsed;

    static void Reset()
    {
        _hasInitialized = false;
        userSessionStartTime = default;
        OUTOFMOVE_CNT = 0;
        _deviceID = null;
        _installDateText = null;
        _warnedInstallDateText = null;
        _installDate = default;
        _userKeys.Clear();
    }
}
