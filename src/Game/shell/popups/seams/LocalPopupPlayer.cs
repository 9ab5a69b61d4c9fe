/*
 * Holds player values in plain properties, with no storage behind them. Saving a name only sets
 * the flag and raises a counter, which makes the calls observable.
 */
namespace Tindle;

/// <summary>An in-memory player for the popups until the player data is wired in; tests set its values.</summary>
public sealed class LocalPopupPlayer : IPopupPlayer
{
    public string name { get; set; } = "Player";
    public bool hasSetName { get; private set; }
    public int nameSaves { get; private set; }
    public long userId { get; set; } = 1;
    public int level { get; set; } = 1;
    public int jewel { get; set; }
    public bool lifeReady { get; set; } = true;
    public int currentLife { get; set; } = 5;
    public int maxLife { get; set; } = 5;
    public bool isUnlimitedMode { get; set; }
    public float nextChargeSeconds { get; set; }
    public int unlimitedSeconds { get; private set; }
    public int priceFullLives { get; set; } = 30;
    public bool? shopInfoNeedsUpdate { get; set; }

    public void SaveName(string newName)
    {
        name = newName;
        hasSetName = true;
        nameSaves++;
    }

    /// <summary>
    /// Refusing negative prices matters to ConsumeJewel, which relies on this check: a price of -10
    /// would otherwise add 10 jewels.
    /// </summary>
    public bool CheckJewelBuyable(int price) => price >= 0 && jewel >= price;

    public void ConsumeJewel(int price)
    {
        if (CheckJewelBuyable(price)) jewel -= price;
    }

    /// <summary>
    /// No timer runs at or above the maximum: 5 of 5 lives gives 0 even if nextChargeSeconds is 90.
    /// </summary>
    public float GetNextChargeSeconds() => currentLife >= maxLife ? 0f : nextChargeSeconds;

    public void IncreaseLife(int count) => currentLife += count;

    public void AddUnlimitedLifeSeconds(int seconds) => unlimitedSeconds += seconds;
}
