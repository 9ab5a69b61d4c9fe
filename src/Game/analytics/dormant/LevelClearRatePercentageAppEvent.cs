namespace Tindle;

/// <summary>"LEVEL_CLEAR_RATE_PERCENTAGE": a level's end, cleared or not. No flow of the game builds it.</summary>
public sealed class LevelClearRatePercentageAppEvent : AppEventBase
{
    public LevelClearRatePercentageAppEvent() => APPEVENT_NAME = "LEVEL_CLEAR_RATE_PERCENTAGE";

    public void makeAndFlushEvent(bool isClear_)
    {
        if (!IsSdkReady) return;
        _params["LEVEL_RANGE_50"] = AppEventUtil.GetLastPlayedLevel50Range();
        _params["LEVEL_NUMBER"] = GameConfig.LAST_PLAYED_LEVEL;
        _params["DEVICE_PLATFORM"] = AppEventUtil.GetDevicePlatform();
        LogUnderOwnName(isClear_ ? 1 : 0);
    }
}
