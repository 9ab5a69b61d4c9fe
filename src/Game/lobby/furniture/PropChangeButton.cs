using Engine;

namespace Tindle;

/// <summary>
/// The touch handler of an installed furniture piece: a pointer-up opens the design change of its furniture,
/// unless the design board is busy or the lobby takes no furniture tap. No hold time is measured.
/// </summary>
public sealed class PropChangeButton : Component, IPointerDownHandler, IPointerUpHandler
{
    int _furnitureID;
    int _currentType;
    int _episodeID;
    Action<int, int>? _OnLongClick;

    public int furnitureID => _furnitureID;
    public int currentType => _currentType;
    public int episodeID => _episodeID;

    public void SetPropChangeButton(Action<int, int>? OnLongClick, int furnitureID_, int currentType_, int episodeID_)
    {
        _OnLongClick = OnLongClick;
        _furnitureID = furnitureID_;
        _currentType = currentType_;
        _episodeID = episodeID_;
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!enabled) return;
        if (PropFactory.InstanceOrNull?.currentGarden is { isDesignBoardBusy: true }) return;
        if (Lobby.InstanceOrNull is not { isTouchabled: true }) return;
        _OnLongClick?.Invoke(_furnitureID, _currentType);
    }
}
