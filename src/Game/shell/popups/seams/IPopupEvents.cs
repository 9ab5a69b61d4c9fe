namespace Tindle;

/// <summary>What the popups report to the rest of the game: the analytics moments and a life refill bought with jewels.</summary>
public interface IPopupEvents
{
    /// <summary>The sound switches changed while a settings popup was open.</summary>
    void SoundChanged();

    /// <summary>The lobby tune changed (number of changes, the last tune).</summary>
    void BGMChanged(int count, int tune);

    /// <summary>The review prompt: later, and review.</summary>
    void ReviewLater();
    void ReviewOkay();

    /// <summary>A life refill bought with jewels (price, jewels before).</summary>
    void LifePurchased(int price, int jewelsBefore);
}

/// <summary>Reports to no one: the popups' answer before the analytics are composed.</summary>
public sealed class QuietPopupEvents : IPopupEvents
{
    public void SoundChanged() { }
    public void BGMChanged(int count, int tune) { }
    public void ReviewLater() { }
    public void ReviewOkay() { }
    public void LifePurchased(int price, int jewelsBefore) { }
}
