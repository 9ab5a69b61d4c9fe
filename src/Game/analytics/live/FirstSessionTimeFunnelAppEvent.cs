namespace Tindle;

/// <summary>"FIRST_SESSION_TIME_FUNNEL": made for a new member with the session-time counter's start; never sent by the game.</summary>
public sealed class FirstSessionTimeFunnelAppEvent : AppEventBase
{
    public const int EVERY_CERTAIN_SECONDS = 5;

    public int multiplyer;

    public FirstSessionTimeFunnelAppEvent() => APPEVENT_NAME = "FIRST_SESSION_TIME_FUNNEL";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        int soFar = EVERY_CERTAIN_SECONDS * multiplyer;
        _params["SESSION_TIME_SO_FAR"] = soFar;
        _params["SCRIPT_TYPE"] = AppEventUtil.GetScriptType();
        LogUnderOwnName(soFar);
        multiplyer++;
    }
}
