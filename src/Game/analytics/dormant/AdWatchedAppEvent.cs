namespace Tindle;

/// <summary>"AD_WATCHED": an advert watched; the game has no adverts and sends nothing. No flow of the game builds it.</summary>
public sealed class AdWatchedAppEvent : AppEventBase
{
    public int BEFORE_COIN_BALANCE = 0;
    public int BEFORE_JEWEL_BALANCE = 0;

    public AdWatchedAppEvent() => APPEVENT_NAME = "AD_WATCHED";

    public void makeAndFlushEvent(int adtype_, int adid_) { }

    public void PrepareDataBeforehand(int coin_, int jewel_)
    {
        BEFORE_COIN_BALANCE = coin_;
        BEFORE_JEWEL_BALANCE = jewel_;
    }
}
