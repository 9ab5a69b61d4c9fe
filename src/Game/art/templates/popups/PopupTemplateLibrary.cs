/*
 * Ties popup class names to the methods that build them and hands the table to TemplateRegistry.
 * Register walks the pairs once and passes method references, so filling the registry builds no
 * popup. Names reads the same keys, so the list it gives can't drift from what gets registered.
 */
using Engine;

namespace Tindle;

/// <summary>The builders of every popup template, by the popup class's name, registered with the game's content.</summary>
[ContentSource]
public static class PopupTemplateLibrary
{
    /// <summary>
    /// The keys are plain strings that the compiler doesn't check against the classes, so a renamed
    /// popup needs its key changed by hand. Repeating a key in this indexer form replaces the
    /// earlier builder without an error.
    /// </summary>
    static readonly Dictionary<string, TemplateBuilder> Builders = new()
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
        ["PopupJewelShop"] = JewelShopPopupTemplates.BuildPopupJewelShop,
        ["PopupJewelShopOld"] = JewelShopPopupTemplates.BuildPopupJewelShopOld,
    };

    public static IEnumerable<string> Names => Builders.Keys;

    static void Register()
    {
        foreach (var (name, builder) in Builders) TemplateRegistry.Register(name, builder);
    }
}
