using Engine;

namespace Tindle;

/// <summary>"INITIAL_LOADING_TIME": the real time since the app started; nothing in the game asks for it.</summary>
public sealed class InitialLoadingTimeAppEvent : AppEventBase
{
    public InitialLoadingTimeAppEvent() => APPEVENT_NAME = "INITIAL_LOADING_TIME";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        float sinceLaunch = Time.realtimeSinceStartup;
        _params["UID"] = AppEventUtil.deviceID;
        _params["TIME_SINCE_LAUNCH"] = sinceLaunch;
        LogUnderOwnName(sinceLaunch);
    }
}
