/*
 * Describes the player's situation when lives run out, joining the payment state and level from
 * the player record with the fail streak and session counters that GameConfig holds. The method
 * only reads those counters, so they must be up to date before it is called.
 */
namespace Tindle;

/// <summary>"FIRST_TIME_NO_MORE_LIVES": the last life gone, with whether this is the first session. No flow of the game builds it.</summary>
public sealed class FirstTimeNoMoreLivesAppEvent : AppEventBase
{
    public FirstTimeNoMoreLivesAppEvent() => APPEVENT_NAME = "FIRST_TIME_NO_MORE_LIVES";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["PLAYER_ACCOUNT_CONNECTED_TO"] = AppEventUtil.UserAccountPlatform();
        _params["DID_PLAYER_EVER_PAY"] = YesNo(u.pay_cnt >= 1);
        _params["PLAYER_DAYS_SINCE_INSTALL"] = AppEventUtil.GetDaysSinceInstall();
        _params["LEVEL_NUMBER"] = u.gid;
        // Derived from the highest playable level, not from the u.gid sent as LEVEL_NUMBER.
        _params["LEVEL_RANGE_50"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["COUNT_FAIL_STREAK"] = GameConfig.LEVEL_FAIL_COUNT_STREAK;
        // Follows IS_NEWMEMBER directly; no session is counted here.
        _params["IS_FIRST_SESSION"] = YesNo(GameConfig.IS_NEWMEMBER);
        _params["SESSION_TIME_IN_SECONDS"] = AppEventUtil.GetSessionTimeinTenSeconds();
        _params["SESSION_COUNT_PLAY"] = GameConfig.SESSION_LEVEL_PLAY_COUNT;
        _params["DEVICE_PLATFORM"] = AppEventUtil.GetDevicePlatform();
        LogUnderOwnName(1);
    }
}
