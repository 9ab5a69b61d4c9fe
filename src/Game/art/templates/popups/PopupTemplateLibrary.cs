using Engine;

namespace Tindle;

/// <summary>The builders of every popup template, by the popup class's name.</summary>
public static class PopupTemplateLibrary
{
    static readonly Dictionary<string, Func<Transform, SceneObject>> Builders = new()
    {
        ["PopupCommon"] = CommonPopupTemplates.BuildPopupCommon,
        ["PopupApplicationQuit"] = CommonPopupTemplates.BuildPopupApplicationQuit,
        ["PopupNetworkDisconnected"] = NoticePopupTemplates.BuildPopupNetworkDisconnected,
        ["PopupNoticePositive"] = NoticePopupTemplates.BuildPopupNoticePositive,
        ["PopupTempSetting"] = SettingPopupTemplates.BuildPopupTempSetting,
        ["PopupSetting"] = SettingPopupTemplates.BuildPopupSetting,
        ["PopupDailyReward"] = SystemPopupTemplates.BuildPopupDailyReward,
        ["PopupReviewUs"] = SystemPopupTemplates.BuildPopupReviewUs,
        ["PopupUserAge"] = SystemPopupTemplates.BuildPopupUserAge,
        ["PopupDataSync"] = SystemPopupTemplates.BuildPopupDataSync,
        ["PopupFBConnected"] = SystemPopupTemplates.BuildPopupFBConnected,
        ["PopupShop"] = SystemPopupTemplates.BuildPopupShop,
        ["PopupTestAD"] = SystemPopupTemplates.BuildPopupTestAD,
        ["PopupLifeShop"] = LifeShopPopupTemplates.BuildPopupLifeShop,
        ["PopupLifeShopNew"] = LifeShopPopupTemplates.BuildPopupLifeShopNew,
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool Has(string name) => Builders.ContainsKey(name);

    public static SceneObject Build(string name, Transform holder) => Builders[name](holder);
}
