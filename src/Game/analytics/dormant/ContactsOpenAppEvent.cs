namespace Tindle;

/// <summary>"CONTACTS_OPEN": the contacts list opened. No flow of the game builds it.</summary>
public sealed class ContactsOpenAppEvent : AppEventBase
{
    public ContactsOpenAppEvent() => APPEVENT_NAME = "CONTACTS_OPEN";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        _params["NUMBER_OF_OPENS"] = GameConfig.CONTACTPOPUP_OPEN_CNT;
        WriteCommonKeys();
        LogUnderOwnName(1);
    }
}
