namespace Tindle;

/// <summary>
/// Points the start-up chain's and the popups' analytics seams at the analytics manager. Start-up makes the
/// manager; every other report goes to it only once it exists, so nothing is reported before start-up began it.
/// Runs once per world with the rest of the shell.
/// </summary>
public static class AnalyticsWiring
{
    static AppEventManager? Manager => AppEventManager.InstanceOrNull;

    public static void Apply()
    {
        StartupSeams.StartAnalytics = () =>
        {
            var manager = AppEventManager.Instance;
            manager.init();
            manager.SendLaunchAppevent();
        };
        StartupSeams.DeviceMediaVolumeAppEvent = () =>
        {
            Manager?.DeviceMediaVolumeAppEvent();
            Manager?.NotificationFeedback(LocalPushManager.Instance.pushID);
        };
        PopupServices.SoundChangeAppEvent = () => Manager?.SoundChangeAppEvent();
        PopupServices.BGMChangeAppEvent = (count, tune) => Manager?.BGMChangeAppEvent(count, tune);
        PopupServices.ReviewPopupLaterAppEvent = () => Manager?.ReviewPopupLaterAppEvent();
        PopupServices.ReviewPopupOkayAppEvent = () => Manager?.ReviewPopupOkayAppEvent();
        var lifeBought = PopupServices.OnLifePurchased;
        PopupServices.OnLifePurchased = (price, jewelsBefore) =>
        {
            Manager?.JewelSpent(ItemDefinition.ITEM_IDX_LIFE, price, jewelsBefore);
            Manager?.LifePurchased(jewelsBefore);
            lifeBought(price, jewelsBefore);
        };
    }
}
