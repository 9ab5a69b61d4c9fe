namespace Tindle;

/// <summary>"INIT_USER_INPUTTED": a new member's first touch. No flow of the game builds it.</summary>
public sealed class InitUserInputAppEvent : AppEventBase
{
    public InitUserInputAppEvent() => APPEVENT_NAME = "INIT_USER_INPUTTED";

    public void makeAndFlushEvent(string objectname_)
    {
        if (!IsSdkReady) return;
        _params["UID"] = AppEventUtil.deviceID;
        _params["BUTTON_NAME"] = objectname_;
        LogUnderOwnName(1);
    }
}
