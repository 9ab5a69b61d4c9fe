using Tindle;

/// <summary>Holds the item in use: makes it when the player picks one, and ends or cancels it for the engine.</summary>
public sealed class GameItemManager : Singleton<GameItemManager>, IEngineItems
{
    public bool _bInited { get; set; }
    GameItemBase? _itemCurrent;

    public GameItemBase? currentItem => _itemCurrent;

    public void Init() => _bInited = true;

    /// <summary>At a level's end: the current item goes without finishing its work.</summary>
    public void Clear()
    {
        if (!_bInited || _itemCurrent == null) return;
        _itemCurrent.Destroy();
        _itemCurrent = null;
    }

    /// <summary>A new hammer of the kind becomes current; any other kind leaves the current item as it is.</summary>
    public GameItemBase? AllocHardCurrencyItem(E_ItemsType type, bool isfree)
    {
        GameItemBase? item = type switch
        {
            E_ItemsType.SINGLEHAMMER => new SingleHammerGameItem(),
            E_ItemsType.CROSSHAMMER => new CrossHammerGameItem(),
            _ => null,
        };
        if (item != null) _itemCurrent = item;
        return _itemCurrent;
    }

    IEngineItem? IEngineItems.AllocHardCurrencyItem(E_ItemsType type, bool isfree) => AllocHardCurrencyItem(type, isfree);

    public void CompleteCurrentItem()
    {
        _itemCurrent?.Destroy();
        _itemCurrent = null;
    }

    public void CancelCurrentItem()
    {
        _itemCurrent?.Cancel();
        _itemCurrent = null;
    }
}
