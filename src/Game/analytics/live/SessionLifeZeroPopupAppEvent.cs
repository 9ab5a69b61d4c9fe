/*
 * Reports that the player ran out of lives, with counters from GameConfig that show how much was
 * played and bought in the session. The argument tells whether the shop opened by itself.
 */
namespace Tindle;

/// <summary>"SESSION_LIFE_ZERO_POPUP": the life shop opened with no life left, by itself or from Play.</summary>
public class SessionLifeZeroPopupAppEvent : AppEventBase
{
    public const string NAME = "SESSION_LIFE_ZERO_POPUP";

    public virtual void makeAndFlushEvent(bool fromAuto_)
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        FlushAndLogEvent(WriteKeys(fromAuto_));
    }

    protected int WriteKeys(bool fromAuto_)
    {
        _params["LEVEL_NUMBER"] = GameConfig.LAST_PLAYED_LEVEL;
        _params["PURCHASED_OBJECT_COUNT_SO_FAR"] = AppEventUtil.GetPurchasedObjectCountSoFar();
        _params["SESSION_PURCHASED_OBJECT_COUNT"] = GameConfig.PROP_INSTALL_THIS_SESSION;
        _params["THIS_SESSION_HOW_MANY_PLAY_LEVEL"] = GameConfig.SESSION_LEVEL_PLAY_COUNT;
        // The label is the only trace of the argument: true gives the automatic opening, false the
        // level button.
        _params["WHEN_DID_OPEN"] = fromAuto_ ? "1. LOBBY_AUTO" : "2. LOBBY_LEVEL_BUTTON_CLICKED";
        return 1;
    }
}
