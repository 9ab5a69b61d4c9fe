namespace Tindle;

/// <summary>
/// The analytics calls of the start-up chain, and the popups' analytics seams pointed at the manager. Start-up
/// makes the manager; every other report goes to it only once it exists, so nothing is reported before start-up
/// began it. <see cref="Apply"/> runs once per world with the rest of the shell.
/// </summary>
public static class AnalyticsWiring
{
    static AppEventManager? Manager => AppEventManager.InstanceOrNull;

    /// <summary>The start-up chain's analytics step, after the data sync: the manager is made and started.</summary>
    public static void StartAnalytics()
    {
        var manager = AppEventManager.Instance;
        manager.init();
        manager.SendLaunchAppevent();
    }

    /// <summary>The end of start-up: the media volume, and the notification that opened the app.</summary>
    public static void ReportEndOfStartup()
    {
        Manager?.DeviceMediaVolumeAppEvent();
        Manager?.NotificationFeedback(LocalPushManager.Instance.pushID);
    }

    public static void Apply()
    {
        PopupServices.Events = new PopupReports();
        PlayServices.LevelFailed = () => Manager?.LevelFailed();
        PlayServices.LevelClearRatePercentage = isClear => Manager?.LevelClearRatePercentage(isClear);
        PlayServices.FirstTimeLevelFailed = () => Manager?.FirstTimeLevelFailed();
        PlayServices.FirstTimeNoMoreLives = () => Manager?.FirstTimeNoMoreLives();
        PlayServices.JewelSpent = (item, price, before) => Manager?.JewelSpent(item, price, before);
        PlayServices.IngameItemUsed = item => Manager?.IngameItemUsed(item);
        PlayServices.IngameItemEarned = (item, count, how) => Manager?.IngameItemEarned(item, count, how);
        PlayServices.LifeSpent = action => Manager?.LifeSpent(action);
        PlayServices.LifeNoMoreLives = () => Manager?.LifeNoMoreLives();
        ScriptAppEvents.CutsceneStartAppEvent = range => Manager?.CutsceneStartAppEvent(range);
        ScriptAppEvents.CutsceneEndAppEvent = (range, skip) => Manager?.CutsceneEndAppEvent(range, skip);
        ScriptAppEvents.CutsceneSkippedAppEvent = range => Manager?.CutsceneSkippedAppEvent(range);
        ScriptAppEvents.ScriptUnitCompleteAppEvent = (range, skip) => Manager?.ScriptUnitCompleteAppEvent(range, skip);
    }

    /// <summary>The popups' reports to the analytics manager; a life refill tells the lobby's jewel bar too.</summary>
    sealed class PopupReports : IPopupEvents
    {
        public void SoundChanged() => Manager?.SoundChangeAppEvent();
        public void BGMChanged(int count, int tune) => Manager?.BGMChangeAppEvent(count, tune);
        public void ReviewLater() => Manager?.ReviewPopupLaterAppEvent();
        public void ReviewOkay() => Manager?.ReviewPopupOkayAppEvent();

        public void LifePurchased(int price, int jewelsBefore)
        {
            Manager?.JewelSpent(ItemDefinition.ITEM_IDX_LIFE, price, jewelsBefore);
            Manager?.LifePurchased(jewelsBefore);
            PlayServices.OnConsumeJewel();
        }
    }
}
