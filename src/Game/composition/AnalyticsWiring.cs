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
        PlayServices.Reports = new ManagerPlayReports();
        ScriptAppEvents.Reports = new ManagerScriptReports();
    }

    /// <summary>The level popups' reports to the analytics manager.</summary>
    sealed class ManagerPlayReports : IPlayReports
    {
        public void LevelFailed() => Manager?.LevelFailed();
        public void LevelClearRatePercentage(bool isClear) => Manager?.LevelClearRatePercentage(isClear);
        public void FirstTimeLevelFailed() => Manager?.FirstTimeLevelFailed();
        public void FirstTimeNoMoreLives() => Manager?.FirstTimeNoMoreLives();
        public void JewelSpent(int item, int price, int jewelsBefore) => Manager?.JewelSpent(item, price, jewelsBefore);
        public void IngameItemUsed(int item) => Manager?.IngameItemUsed(item);
        public void IngameItemEarned(int item, int count, string how) => Manager?.IngameItemEarned(item, count, how);
        public void LifeSpent(string action) => Manager?.LifeSpent(action);
        public void LifeNoMoreLives() => Manager?.LifeNoMoreLives();
    }

    /// <summary>The script player's reports to the analytics manager.</summary>
    sealed class ManagerScriptReports : IScriptReports
    {
        public void CutsceneStartAppEvent(int range) => Manager?.CutsceneStartAppEvent(range);
        public void CutsceneEndAppEvent(int range, bool isSkip) => Manager?.CutsceneEndAppEvent(range, isSkip);
        public void CutsceneSkippedAppEvent(int range) => Manager?.CutsceneSkippedAppEvent(range);
        public void ScriptUnitCompleteAppEvent(int range, bool isSkip) => Manager?.ScriptUnitCompleteAppEvent(range, isSkip);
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
            LobbyUIManager.InstanceOrNull?.OnConsumeJewel();
        }
    }
}
