/*
 * Answers the popups from the live data and life managers, looked up again on every access, so no
 * reference is held here. While a manager is missing or its data is not initialised, Basic or
 * Lives is null: reads fall back to zero, false or empty text, and writes do nothing. Unlimited
 * life seconds go to the item record, not to LifeManager.
 */
using Engine;

namespace Tindle;

/// <summary>The popups' view of the real player data and lives; neutral answers while they are not loaded.</summary>
public sealed class GamePopupPlayer : IPopupPlayer
{
    static BasicUserData? Basic => DataManager.InstanceOrNull is { hasInit: true } dm ? dm.GetUserData().basicUserData : null;
    static LifeManager? Lives => LifeManager.InstanceOrNull;

    public string name => Basic?.name ?? "";

    public void SaveName(string newName)
    {
        var b = Basic;
        // Without a loaded record the new name is dropped, not kept for later.
        if (b == null) return;
        b.name = newName;
        b.hasSetName = true;
        b.SaveUserData();
    }

    public long userId => Basic?.kz_uid ?? 0;
    public int level => Basic?.gid ?? 0;
    public int jewel => Basic?.credit ?? 0;

    public bool CheckJewelBuyable(int price) => Basic?.CheckJewelBuyable(price) ?? false;

    public void ConsumeJewel(int price) => Basic?.ConsumeJewel(price);

    public bool lifeReady => Lives?.isReady ?? false;
    public int currentLife => Lives?.currentLife ?? 0;
    public int maxLife => Lives?.maxLife ?? 0;
    public bool isUnlimitedMode => Lives?.isUnlimitedMode ?? false;

    public float GetNextChargeSeconds() => Lives?.GetNextChargeSeconds() ?? 0f;

    public void IncreaseLife(int count) => Lives?.Increase(count);

    public void AddUnlimitedLifeSeconds(int seconds)
    {
        if (DataManager.InstanceOrNull is { hasInit: true } dm) dm.GetUserData().itemUserData.AddUnlimitedLifeCount(seconds);
    }

    public int priceFullLives => DataManager.Option("price_full_lives", 1000);

    /// <summary>
    /// Null covers both uninitialised data and an absent record, so a caller can tell "unknown"
    /// from a definite false.
    /// </summary>
    public bool? shopInfoNeedsUpdate
        => DataManager.InstanceOrNull is { hasInit: true } dm && dm.GetUserData().specVersionUserData is { } spec
            ? spec.CheckShopInfoNeedUpdate()
            : null;
}
