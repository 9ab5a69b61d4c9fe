using Engine;

using static Tindle.SeamDefaults;

namespace Tindle;

/// <summary>
/// What the level popups reach of subsystems this build does not have yet: the analytics entry points, the lobby's
/// jewel bar and the jewel shop opened for moves or items. Each starts with its local answer and is pointed at the real
/// service where that service is created; every seam returns to its local answer when the world resets.
/// </summary>
public static class PlayServices
{
    static PlayServices()
    {
        Reset();
        World.Resetting += Reset;
    }

    /// <summary>Analytics: the retry board came up after a failed level.</summary>
    public static Action LevelFailed { get; set; } = null!;
    public static Action<bool> LevelClearRatePercentage { get; set; } = null!;
    public static Action FirstTimeLevelFailed { get; set; } = null!;
    public static Action FirstTimeNoMoreLives { get; set; } = null!;

    /// <summary>Analytics: jewels spent on an item (item number, price, jewels before).</summary>
    public static Action<int, int, int> JewelSpent { get; set; } = null!;
    public static Action<int> IngameItemUsed { get; set; } = null!;

    /// <summary>Analytics: an in-game item was earned (item number, count, how).</summary>
    public static Action<int, int, string> IngameItemEarned { get; set; } = null!;
    public static Action<string> LifeSpent { get; set; } = null!;
    public static Action LifeNoMoreLives { get; set; } = null!;

    /// <summary>The lobby's jewel bar follows a jewel spend.</summary>
    public static Action OnConsumeJewel { get; set; } = null!;

    /// <summary>Opens the jewel shop for moves with a close action.</summary>
    public static Action<Action> ShowJewelShopForMove { get; set; } = null!;

    /// <summary>Opens the jewel shop from the item shop with a close action.</summary>
    public static Action<Action> ShowJewelShopForItem { get; set; } = null!;

    static void Reset()
    {
        // the analytics entry points are quiet until the analytics manager takes them over
        LevelFailed = Placeholder<Action>(static () => { });
        LevelClearRatePercentage = Placeholder<Action<bool>>(static _ => { });
        FirstTimeLevelFailed = Placeholder<Action>(static () => { });
        FirstTimeNoMoreLives = Placeholder<Action>(static () => { });
        JewelSpent = Placeholder<Action<int, int, int>>(static (_, _, _) => { });
        IngameItemUsed = Placeholder<Action<int>>(static _ => { });
        IngameItemEarned = Placeholder<Action<int, int, string>>(static (_, _, _) => { });
        LifeSpent = Placeholder<Action<string>>(static _ => { });
        LifeNoMoreLives = Placeholder<Action>(static () => { });
        OnConsumeJewel = Placeholder<Action>(static () => { });
        ShowJewelShopForMove = static closed => JewelShopEntry.Open(E_JEWEL_FOR_WHAT.MOVE, closed);
        ShowJewelShopForItem = static closed => JewelShopEntry.Open(E_JEWEL_FOR_WHAT.INGAMEITEM, closed);
    }
}
