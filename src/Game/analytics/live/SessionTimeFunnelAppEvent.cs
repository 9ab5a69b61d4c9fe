namespace Tindle;

/// <summary>"SESSION_TIME_FUNNEL": the session time in steps of five seconds; the step moves on only when sent.</summary>
public class SessionTimeFunnelAppEvent : AppEventBase
{
    public const string NAME = "SESSION_TIME_FUNNEL";
    public const int EVERY_CERTAIN_SECONDS = 5;

    public int multiplyer;

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        SetDefaultValue(NAME);
        int soFar = EVERY_CERTAIN_SECONDS * multiplyer;
        SetInt("SESSION_TIME_SO_FAR", soFar);
        SetInt("PLAYER_DAYS_SINCE_INSTALL", AppEventUtil.GetDaysSinceInstallLocalData());
        SetInt("THIS_SESSION_COUNT", AppEventUtil.GetSessionCount());
        FlushAndLogEvent(soFar);
        multiplyer++;
    }
}
