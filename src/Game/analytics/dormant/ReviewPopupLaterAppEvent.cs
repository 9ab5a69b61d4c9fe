namespace Tindle;

/// <summary>"REVIEW_POPUP_LATER": the review prompt's later button. No flow of the game builds it.</summary>
public sealed class ReviewPopupLaterAppEvent : AppEventBase
{
    public ReviewPopupLaterAppEvent() => APPEVENT_NAME = "REVIEW_POPUP_LATER";

    public void makeAndFlushEvent()
    {
        if (!IsSdkReady) return;
        WriteReviewKeys();
        LogUnderOwnName(1);
    }
}
