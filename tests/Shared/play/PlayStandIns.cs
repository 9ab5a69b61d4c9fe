using Tindle;

namespace Game.Tests.Play;

/// <summary>The level popups' reports as a test follows them: each the game's own until the test gives its own.</summary>
public sealed class ReportsStandIn(IPlayReports game) : IPlayReports
{
    public Action? levelFailed;
    public Action<int, int, int>? jewelSpent;
    public Action<int>? ingameItemUsed;
    public Action<int, int, string>? ingameItemEarned;
    public Action<string>? lifeSpent;

    /// <summary>Installs one in place of the current reports.</summary>
    public static ReportsStandIn Install() => (ReportsStandIn)(PlayServices.Reports = new ReportsStandIn(PlayServices.Reports));

    public void LevelFailed() => (levelFailed ?? game.LevelFailed)();
    public void LevelClearRatePercentage(bool isClear) => game.LevelClearRatePercentage(isClear);
    public void FirstTimeLevelFailed() => game.FirstTimeLevelFailed();
    public void FirstTimeNoMoreLives() => game.FirstTimeNoMoreLives();
    public void JewelSpent(int item, int price, int jewelsBefore) => (jewelSpent ?? game.JewelSpent)(item, price, jewelsBefore);
    public void IngameItemUsed(int item) => (ingameItemUsed ?? game.IngameItemUsed)(item);
    public void IngameItemEarned(int item, int count, string how) => (ingameItemEarned ?? game.IngameItemEarned)(item, count, how);
    public void LifeSpent(string action) => (lifeSpent ?? game.LifeSpent)(action);
    public void LifeNoMoreLives() => game.LifeNoMoreLives();
}

/// <summary>The jewel shop's door with the item shop's opening given by the test.</summary>
public sealed class JewelShopDoorStandIn(IJewelShopDoor game, Action<Action> openForItem) : IJewelShopDoor
{
    public void OpenForMove(Action closed) => game.OpenForMove(closed);
    public void OpenForItem(Action closed) => openForItem(closed);
}
