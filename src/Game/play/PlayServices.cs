using Engine;

using static Tindle.SeamDefaults;

namespace Tindle;

/// <summary>
/// What the level popups reach above them: the analytics reports, and the jewel shop opened for moves or items.
/// The reports are quiet until the composition root gives the analytics manager's; the shop opens through the
/// lobby's entry. Both return to these when the world resets.
/// </summary>
[Seams]
public static class PlayServices
{
    static PlayServices()
    {
        Reset();
        World.Resetting += Reset;
    }

    public static IPlayReports Reports { get; set; } = null!;
    public static IJewelShopDoor JewelShop { get; set; } = null!;

    static void Reset()
    {
        Reports = Placeholder<IPlayReports>(new QuietPlayReports());
        JewelShop = new LobbyJewelShopDoor();
    }
}

/// <summary>The level popups' analytics reports.</summary>
public interface IPlayReports
{
    /// <summary>The retry board came up after a failed level.</summary>
    void LevelFailed();
    void LevelClearRatePercentage(bool isClear);
    void FirstTimeLevelFailed();
    void FirstTimeNoMoreLives();

    /// <summary>Jewels spent on an item (item number, price, jewels before).</summary>
    void JewelSpent(int item, int price, int jewelsBefore);
    void IngameItemUsed(int item);

    /// <summary>An in-game item was earned (item number, count, how).</summary>
    void IngameItemEarned(int item, int count, string how);
    void LifeSpent(string action);
    void LifeNoMoreLives();
}

sealed class QuietPlayReports : IPlayReports
{
    public void LevelFailed() { }
    public void LevelClearRatePercentage(bool isClear) { }
    public void FirstTimeLevelFailed() { }
    public void FirstTimeNoMoreLives() { }
    public void JewelSpent(int item, int price, int jewelsBefore) { }
    public void IngameItemUsed(int item) { }
    public void IngameItemEarned(int item, int count, string how) { }
    public void LifeSpent(string action) { }
    public void LifeNoMoreLives() { }
}

/// <summary>Opens the jewel shop from a level popup with a close action.</summary>
public interface IJewelShopDoor
{
    void OpenForMove(Action closed);
    void OpenForItem(Action closed);
}

sealed class LobbyJewelShopDoor : IJewelShopDoor
{
    public void OpenForMove(Action closed) => JewelShopEntry.Open(E_JEWEL_FOR_WHAT.MOVE, closed);
    public void OpenForItem(Action closed) => JewelShopEntry.Open(E_JEWEL_FOR_WHAT.INGAMEITEM, closed);
}
