namespace Tindle;

/// <summary>"REVIEW_POPUP_OK": the review prompt's review button. No flow of the game builds it.</summary>
public sealed class ReviewPopupOkayAppEvent : AppEventBase
{
    public ReviewPopupOkayAppEvent() => APPEVENT_NAME = "REVIEW_POPUP_OK";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        WriteReviewKeys();
        LogUnderOwnName(1);
    }
}
