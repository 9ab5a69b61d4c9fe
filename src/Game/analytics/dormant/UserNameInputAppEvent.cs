namespace Tindle;

/// <summary>"PR_USER_NAME_INPUTTED": the prologue took the player's name; the name itself stays on the device. No flow of the game builds it.</summary>
public sealed class UserNameInputAppEvent : AppEventBase
{
    public UserNameInputAppEvent() => APPEVENT_NAME = "PR_USER_NAME_INPUTTED";

    public void makeAndFlushEvent(string name_)
    {
        if (!IsSdkReady) return;
        _params["UID"] = AppEventUtil.deviceID;
        // what the player typed is personal: it is never written to the event log
        _params["NAME"] = "N/A";
        LogUnderOwnName(1);
    }
}
