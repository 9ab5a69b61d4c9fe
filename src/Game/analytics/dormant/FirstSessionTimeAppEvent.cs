namespace Tindle;

/// <summary>"FIRST_SESSION_TIME": the first session's time in steps of five seconds. No flow of the game builds it.</summary>
public sealed class FirstSessionTimeAppEvent : AppEventBase
{
    public const int EVERY_CERTAIN_SECONDS = 5;

    public int multiplyer = 0;

    public FirstSessionTimeAppEvent() => APPEVENT_NAME = "FIRST_SESSION_TIME";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        int soFar = EVERY_CERTAIN_SECONDS * multiplyer;
        _params["PLAYER_UID"] = AppEventUtil.deviceID;
        _params["SESSION_TIME_SO_FAR"] = soFar;
        LogUnderOwnName(soFar);
        multiplyer++;
    }
}
