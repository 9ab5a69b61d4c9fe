namespace Tindle;

/// <summary>"REVIEW_POPUP_OPENED": the review prompt opened. No flow of the game builds it.</summary>
public sealed class ReviewPopupOpenedAppEvent : AppEventBase
{
    public ReviewPopupOpenedAppEvent() => APPEVENT_NAME = "REVIEW_POPUP_OPENED";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        WriteCommonKeys();
        _params["PLAYER_LIFE_REMAINS"] = LifeManager.InstanceOrNull?.currentLife ?? 0;
        LogUnderOwnName(1);
    }
}
