/*
 * Forwards the popups' questions about the player to the live player record and the life manager,
 * keeping no copy, so a read shows the value of that moment. While the player data is not ready,
 * or no life manager exists, reads fall back to neutral values such as level 1 and 0 jewels.
 */
namespace Tindle;

/// <summary>The popups' view of the player: the basic record, the item counts and the lives.</summary>
sealed class PopupPlayerData : IPopupPlayer
{
    readonly DataManager _data;

    public PopupPlayerData(DataManager data) => _data = data;

    /// <summary>
    /// Null until Init has finished, which includes its OnDataReady callbacks: during those, popups
    /// still get the defaults.
    /// </summary>
    BasicUserData? Basic => _data.hasInit ? _data.GetUserData().basicUserData : null;
    static LifeManager? Life => LifeManager.InstanceOrNull;

    public string name => Basic?.name ?? "";
    public long userId => Basic?.kz_uid ?? 0;
    public int level => Basic?.gid ?? 1;
    public int jewel => Basic?.credit ?? 0;

    public void SaveName(string newName) => Basic?.UpdateUserName(newName);

    public bool CheckJewelBuyable(int price) => Basic?.CheckJewelBuyable(price) ?? false;

    public void ConsumeJewel(int price) => Basic?.ConsumeJewel(price);

    public bool lifeReady => Life?.isReady ?? false;
    public int currentLife => Life?.currentLife ?? 0;
    public int maxLife => Life?.maxLife ?? 0;
    public bool isUnlimitedMode => Life?.isUnlimitedMode ?? false;

    public float GetNextChargeSeconds() => Life?.GetNextChargeSeconds() ?? 0;

    public void IncreaseLife(int count) => LifeManager.Instance.Increase(count);

    public void AddUnlimitedLifeSeconds(int seconds)
    {
        if (_data.hasInit) _data.GetUserData().itemUserData.AddUnlimitedLifeCount(seconds);
    }

    public int priceFullLives => DataManager.Option("price_full_lives", 0);

    /// <summary>
    /// Null means not known yet, which is different from false.
    /// </summary>
    public bool? shopInfoNeedsUpdate => _data.hasInit ? _data.GetUserData().specVersionUserData?.CheckShopInfoNeedUpdate() : null;
}
