namespace Tindle;

/// <summary>"AD_IMPRESSED": an advert shown; the game has no adverts and sends nothing. No flow of the game builds it.</summary>
public sealed class AdImpressionAppEvent : AppEventBase
{
    public AdImpressionAppEvent() => APPEVENT_NAME = "AD_IMPRESSED";

    public void makeAndFlushEvent(int adtype_, int adid_) { }
}
