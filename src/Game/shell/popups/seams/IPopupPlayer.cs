namespace Tindle;

/// <summary>What the popups read and change of the player's data: name, progress, jewels, lives.</summary>
public interface IPopupPlayer
{
    string name { get; }

    /// <summary>Sets the name, marks it chosen and saves the basic record at once.</summary>
    void SaveName(string newName);

    long userId { get; }
    int level { get; }
    int jewel { get; }

    bool CheckJewelBuyable(int price);
    void ConsumeJewel(int price);

    bool lifeReady { get; }
    int currentLife { get; }
    int maxLife { get; }
    bool isUnlimitedMode { get; }

    /// <summary>Seconds left on the next-life timer (0 when none runs).</summary>
    float GetNextChargeSeconds();

    void IncreaseLife(int count);
    void AddUnlimitedLifeSeconds(int seconds);

    /// <summary>The option "price_full_lives".</summary>
    int priceFullLives { get; }

    /// <summary>Whether the jewel-shop list must be fetched again; null while no spec-version record exists.</summary>
    bool? shopInfoNeedsUpdate { get; }
}
