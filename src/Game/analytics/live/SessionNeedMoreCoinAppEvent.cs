/*
 * Reports the player's next step after a lack of coins. The caller passes the interaction type,
 * GetTypeFromInt turns it into a label, and WriteKeys sends that with the last played level.
 */
namespace Tindle;

/// <summary>"SESSION_NEED_MORE_COIN": what the player did next after touching furniture the coins could not pay.</summary>
public class SessionNeedMoreCoinAppEvent : AppEventBase
{
    public const string NAME = "SESSION_NEED_MORE_COIN";

    /// <summary>
    /// The constructor fills these labels; they are public and writable, and a changed one goes out
    /// with the next event.
    /// </summary>
    public string START_LEVEL;
    public string CLICK_NEW_GARDEN_OBJ;
    public string CLICK_OLD_GARDEN_OBJ;

    public SessionNeedMoreCoinAppEvent()
    {
        START_LEVEL = "0. Start Level";
        CLICK_NEW_GARDEN_OBJ = "1. Select Another New Object";
        CLICK_OLD_GARDEN_OBJ = "2. Select Installed Object";
    }

    public virtual void makeAndFlushEvent(E_INTERACTION_TYPE actiontype_)
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys(actiontype_));
    }

    public string GetTypeFromInt(E_INTERACTION_TYPE actiontype_) => actiontype_ switch
    {
        E_INTERACTION_TYPE.TRY_LEVEL => START_LEVEL,
        E_INTERACTION_TYPE.SELECT_NEW_OBJ => CLICK_NEW_GARDEN_OBJ,
        E_INTERACTION_TYPE.SELECT_INSTALLED_OBJ => CLICK_OLD_GARDEN_OBJ,
        _ => "Unknown",
    };

    /// <summary>
    /// Returns the level as the value to log, not 1 as many of the session events do.
    /// </summary>
    protected int WriteKeys(E_INTERACTION_TYPE actiontype_)
    {
        _params["LEVEL_NUMBER"] = GameConfig.LAST_PLAYED_LEVEL;
        _params["NEED_MORE_COIN_AFTER"] = GetTypeFromInt(actiontype_);
        return GameConfig.LAST_PLAYED_LEVEL;
    }
}
