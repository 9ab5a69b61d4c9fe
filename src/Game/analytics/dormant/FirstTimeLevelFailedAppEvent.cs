namespace Tindle;

/// <summary>"FIRST_TIME_LEVEL_FAILED": a level failed, with whether this is the first session. No flow of the game builds it.</summary>
public sealed class FirstTimeLevelFailedAppEvent : AppEventBase
{
    public FirstTimeLevelFailedAppEvent() => APPEVENT_NAME = "FIRST_TIME_LEVEL_FAILED";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        var u = AppEventUtil.Player;
        _params["PLAYER_ACCOUNT_CONNECTED_TO"] = AppEventUtil.UserAccountPlatform();
        _params["PLAYER_DAYS_SINCE_INSTALL"] = AppEventUtil.GetDaysSinceInstall();
        _params["PLAYER_LEVEL_HIGHEST_PLAYABLE"] = AppEventUtil.GetHighestPlayableLevel();
        _params["LEVEL_NUMBER"] = u.gid;
        // the range of the level, as its sibling reports it
        _params["LEVEL_RANGE_50"] = AppEventUtil.GetHighestPlayableLevel50Range();
        _params["DID_PLAYER_EVER_PAY"] = YesNo(u.pay_cnt >= 1);
        // the same answer as its sibling: YES during the first run on the device
        _params["IS_FIRST_SESSION"] = YesNo(GameConfig.IS_NEWMEMBER);
        _params["DEVICE_PLATFORM"] = AppEventUtil.GetDevicePlatform();
        _params["SESSION_TIME_IN_SECONDS"] = AppEventUtil.GetSessionTimeinTenSeconds();
        _params["SESSION_COUNT_PLAY"] = GameConfig.SESSION_LEVEL_PLAY_COUNT;
        LogUnderOwnName(1);
    }
}
