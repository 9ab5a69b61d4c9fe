namespace Tindle;

/// <summary>"PR_USER_NAME_ASKED": the prologue asks for the player's name. No flow of the game builds it.</summary>
public sealed class UserNameAskedAppEvent : AppEventBase
{
    public UserNameAskedAppEvent() => APPEVENT_NAME = "PR_USER_NAME_ASKED";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        _params["UID"] = AppEventUtil.deviceID;
        LogUnderOwnName(1);
    }
}
