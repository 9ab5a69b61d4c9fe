using Engine;

namespace Tindle;

/// <summary>
/// Base of every analytics event: its name, its parameters in the order they are written and the player record
/// it reads. Session events leave through <see cref="FlushAndLogEvent"/>: under "{name}_20", and for a player in
/// the first run on this device a second time under "FIRST_{name}_20" with the same value and parameters.
/// An object may be sent many times; each send writes its keys again, so the order stays and the values are fresh.
/// </summary>
public abstract class AppEventBase
{
    public const string FIRST_PREFIX = "FIRST";

    public string APPEVENT_NAME = "";
    protected readonly OrderedDictionary<string, object> _params = new();
    public BasicUserData? user;

    /// <summary>What the event carries now, in its order.</summary>
    public IReadOnlyDictionary<string, object> parameters => _params;

    protected static ISocialNetworkSdk Sdk => PlatformServices.Social;

    /// <summary>Nothing is built, sent or queued while the SDK has not started.</summary>
    protected static bool IsSdkReady => Sdk.IsInitialized;

    // the wire names, built once per name: the session-time event goes out every five seconds
    string? _wireNameOf, _wireName, _firstWireName;

    public void SetDefaultValue(string name_)
    {
        user = AppEventUtil.Player;
        APPEVENT_NAME = name_;
        // "siy" is the furniture-icon style: 0 (or absent) taps, anything else drags
        _params["PROP_TOUCH_TYPE"] = Prefs.GetInt(AppEventUtil.UserKey("siy"), 0) != 0 ? "Drag" : "Touch";
    }

    public void FlushAndLogEvent(int valueTosum_)
    {
        float value = valueTosum_;
        Sdk.LogAppEvent(WireName(), value, _params);
        if (!GameConfig.IS_NEWMEMBER) return;
        _firstWireName ??= Utility.UseStringBuilder("{0}_{1}_{2}", FIRST_PREFIX, APPEVENT_NAME, GameConfig.APPEVENT_BUNDLE_VERSION_CODE);
        Sdk.LogAppEvent(_firstWireName, value, _params);
    }

    /// <summary>Sets an int parameter; a key that already holds an int keeps its box, so a repeated send allocates nothing.</summary>
    protected void SetInt(string key, int value)
    {
        if (_params.TryGetValue(key, out var box) && box is int) System.Runtime.CompilerServices.Unsafe.Unbox<int>(box) = value;
        else _params[key] = value;
    }

    string WireName()
    {
        if (!ReferenceEquals(_wireNameOf, APPEVENT_NAME))
        {
            _wireNameOf = APPEVENT_NAME;
            _wireName = Utility.UseStringBuilder("{0}_{1}", APPEVENT_NAME, GameConfig.APPEVENT_BUNDLE_VERSION_CODE);
            _firstWireName = null;
        }
        return _wireName!;
    }

    public void takeSnapShotValues() { }
    public void setDynamicValues() { }
    public void flush() { }

    /// <summary>The one call of the events that name themselves: "{name}_20", no first-run copy.</summary>
    protected void LogUnderOwnName(float valueTosum_) => Sdk.LogAppEvent(WireName(), valueTosum_, _params);

    /// <summary>The first-session copies write their twin's keys, then the garden script type, last.</summary>
    protected void LogAsFirstSessionTwin(int valueTosum_)
    {
        _params["SCRIPT_TYPE"] = AppEventUtil.GetScriptType();
        LogUnderOwnName(valueTosum_);
    }

    /// <summary>The six keys most dormant events share, in their order.</summary>
    protected void WriteCommonKeys()
    {
        _params["PLAYER_DAYS_SINCE_INSTALL"] = AppEventUtil.GetDaysSinceInstall();
        _params["PLAYER_DATE_OF_INSTALL"] = AppEventUtil.GetDateOfInstall();
        _params["PLAYER_LEVEL_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel();
        _params["PLAYER_RANGE_50_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["QUILLON_STAGE_NUMBER"] = AppEventUtil.GetQuillonStageNum();
        _params["QUILLON_STAGE_PROGRESS"] = AppEventUtil.GetQuillonOpenedFurnitureNum(-1);
    }

    /// <summary>The keys both review-prompt buttons report, in their order.</summary>
    protected void WriteReviewKeys()
    {
        var u = AppEventUtil.Player;
        _params["PLAYER_TOTAL_SPENT_IN_DOLLAR"] = u.pay_total;
        _params["PLAYER_TOTAL_PURCHASE_COUNT"] = u.pay_cnt;
        WriteCommonKeys();
        _params["PLAYER_JEWEL_BALANCE_BEFORE_EVENT"] = u.credit;
        _params["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = u.coin;
        _params["PLAYER_ITEM_REMAINS_ERASER"] = AppEventUtil.GetItemErasePossNum();
        _params["PLAYER_ITEM_REMAINS_SCISSORS"] = AppEventUtil.GetItemScissorsPossNum();
        _params["PLAYER_LIFE_REMAINS"] = LifeManager.InstanceOrNull?.currentLife ?? 0;
    }

    /// <summary>The keys a level's end reports between its coins and its lives, in their order.</summary>
    protected void WriteLevelEndKeys()
    {
        _params["DEVICE_PLATFORM"] = AppEventUtil.GetDevicePlatform();
        _params["PREVIOUSLY_FAIL_COUNT"] = GameConfig.LEVEL_FAIL_COUNT_STREAK;
        _params["PLAYTIME_IN_SECONDS"] = (int)(Utils.NowSeconds() - GameConfig.LEVEL_START_TIME_FROM_EPOCH);
        _params["NUMBER_OF_MOVES_LEFT"] = GameState.InstanceOrNull?.CurrentMove ?? 0;
        _params["NUMBER_OF_ITEMS_USED"] = GameConfig.NUMBER_OF_INGAMEITEM_USE;
        _params["NUMBER_OF_BOOSTERS_USED"] = AppEventUtil.GetNumberOfBoosterUsedLevelStart();
        _params["NUMBER_OF_MOVE_PURCHASED"] = GameConfig.NUMBER_OF_MOVE_PURCHASED;
    }

    /// <summary>The player's standing that the furniture events report after their own keys, in their order.</summary>
    protected void WriteFurnitureStandingKeys(bool withHoursSinceSessionEnd)
    {
        var u = AppEventUtil.Player;
        _params["PLAYER_LIFE_REMAINS"] = LifeManager.InstanceOrNull?.currentLife ?? 0;
        _params["PLAYER_TOTAL_SPENT_IN_DOLLAR"] = u.pay_total;
        _params["DID_PLAYER_EVER_PAY"] = YesNo(u.pay_cnt >= 1);
        _params["PLAYER_DAYS_SINCE_INSTALL"] = AppEventUtil.GetDaysSinceInstall();
        if (withHoursSinceSessionEnd) _params["PLAYER_HOURS_SINCE_LAST_SESSION_END"] = AppEventUtil.GetHoursSinceLastSessionEnd();
        _params["PLAYER_LEVEL_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel();
        _params["PLAYER_RANGE_50_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["DEVICE_PLATFORM"] = AppEventUtil.GetDevicePlatform();
    }

    protected static string YesNo(bool yes) => yes ? "YES" : "NO";
}
