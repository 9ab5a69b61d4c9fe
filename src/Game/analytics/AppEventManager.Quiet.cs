/*
 * Gives callers such as the AnalyticsWiring seams methods with empty bodies, so a call here sends
 * nothing and leaves the launch and session-play funnels where they stand.
 */
namespace Tindle;

/// <summary>
/// The entry points the game calls at their moments that report nothing: their events are the
/// dormant classes, which no flow sends.
/// </summary>
public sealed partial class AppEventManager
{
    /// <summary>
    /// StartAnalytics calls this right after init(), which has by then sent a new member's launch
    /// step through CheckNewMember.
    /// </summary>
    public void SendLaunchAppevent() { }
    /// <summary>
    /// The wiring's argument, LocalPushManager.Instance.pushID, is still evaluated whenever the
    /// manager exists, despite the empty body.
    /// </summary>
    public void NotificationFeedback(int notiID_) { }
    public void LevelClearRatePercentage(bool isClear_) { }
    public void UserFirstInput(string objectname_) { }
    public void UserNameAsked() { }
    public void UserNameInput(string name_) { }
    public void IngameItemUsed(int itemIdx_) { }
    public void IngameItemEarned(int itemIdx_, int earnCnt_, string earnedBy_) { }
    public void JewelSpent(int itemIdx_, int spentAmount_, int prevAmount_) { }
    public void LifeSpent(string action_) { }
    /// <summary>
    /// OnLifePurchased passes the jewel balance from before the purchase here, not a number of
    /// lives.
    /// </summary>
    public void LifePurchased(int prevAmount_) { }
    public void LifeNoMoreLives() { }
    public void FirstTimeLevelFailed() { }
    public void FirstTimeNoMoreLives() { }
    public void MetaStageCompletedAppEvent(int episodeID_, int furnitureID_) { }
    public void CutsceneStartAppEvent(int id_) { }
    public void CutsceneEndAppEvent(int id_, bool isSkip_) { }
    public void CutsceneSkippedAppEvent(int id_) { }
    public void ReviewPopupOkayAppEvent() { }
    public void ReviewPopupLaterAppEvent() { }
    public void ContactsOpenAppEvent() { }
    public void ContactsCallAppEvent(int episodeID_) { }
    public void PrepareAdWatchedAppEvent() { }
    public void DailyPlayerStatus() { }
    public void JewelEarned(int addAmount_, int prevAmount_, string earnedBy_) { }
    public void OrganicSegmentationAppEvent() { }
    public void ReviewPopupOpenAppEvent() { }
    /// <summary>
    /// Leaves the stored tally for this type and id alone; AppEventUtil.SetAdWatchCount raises
    /// that.
    /// </summary>
    public void AdWatchedAppEvent(int type_, int id_) { }
}
