using Engine;

namespace Tindle;

/// <summary>
/// The garden's side of buying a furniture and of changing an owned furniture's design: previews, the record's
/// update, the controller's install, the icons refreshed, the purchase script and the install burst.
/// </summary>
public sealed partial class Garden
{
    const float INSTALL_BURST_Z = 250f;

    /// <summary>A buy icon's purchase: the icons fold away and the lobby opens the design board or buys at once.</summary>
    public void OnClickForBuy(int furnitureIdx)
    {
        _isExpandMode = false;
        btnReleaseIcon?.sceneObject.SetActive(false);
        _nCurrentFurnitureID = furnitureIdx;
        SetIconSlotsActive(false);
        LobbyHost.Current?.OnBuyFurniture(furnitureIdx);
    }

    /// <summary>A design chosen on the board, previewed on the furniture (episode 3's seat previews on the swing).</summary>
    public void ShowTempFurniture(int furnitureID, int typeID)
    {
        _nCurrentFurnitureID = furnitureID;
        _nCurrentType = typeID;
        _isSwing = false;
        if (_currentEpisodeID == 3 && furnitureID == 19 && (_efUserData?.isOpenedFurniture(20) ?? false))
        {
            _nCurrentFurnitureID = 20;
            _isSwing = true;
        }
        bool first = !_isSelectMode;
        if (first)
        {
            _isSelectMode = true;
            SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_meta_design_select);
            _currentPropWrapper = PropFactory.Instance.GetPropWrapper(_currentEpisodeID, _nCurrentFurnitureID);
            if (IsSwingSeat) SetTypeVisible(19, false);
        }
        _currentPropWrapper?.SetPropType(typeID);
        _currentPropWrapper?.SetPropTestInstall(first);
        if (IsSwingSeat) SetSwingType(typeID);
    }

    public void CancelSelect()
    {
        FoldAfterBoard();
        _currentPropWrapper?.prop?.SetActive(false);
        if (IsSwingSeat) SetTypeVisible(19, true);
        if (CheckNeedTutorial()) ShowCursorTutorial(1);
        containerEffect?.SetActive(true);
    }

    /// <summary>The purchase confirmed (the lobby has taken the coins): recorded, then installed.</summary>
    public void ConfirmSelect()
    {
        _currentPropWrapper?.prop?.SetActive(false);
        // the swing previews the seat on furniture 20, but what was bought is the seat
        _efUserData?.UpdateOnFurnitureOpen(_isSwing ? 19 : _nCurrentFurnitureID, _nCurrentType);
        if (LobbyHost.Current is { } host) host.isTouchabled = false;
        _currentPropWrapper?.SetPropOpenInstall();
        containerEffect?.SetActive(true);
    }

    /// <summary>A furniture without designs: design 2, or the seed's design for a trim.</summary>
    public void ConfirmNoOption()
    {
        _nCurrentType = _efSpecData.GetFurnitureIconType(_nCurrentFurnitureID) == SelectIconType.ACTION_TRIM
            ? _efUserData?.GetSeedTypeInt() ?? 0 : 2;
        _currentPropWrapper = PropFactory.Instance.GetPropWrapper(_currentEpisodeID, _nCurrentFurnitureID);
        _currentPropWrapper.SetPropType(_nCurrentType);
        ConfirmSelect();
    }

    /// <summary>An installation has ended (or an action reached its result): new icons, sound, script, burst.</summary>
    public void SetGardenObject(bool isChange)
    {
        _isChange = isChange;
        OnResetPool();
        SetUserIcon();
        _isSelectMode = false;
        btnReleaseIcon?.sceneObject.SetActive(_isExpandMode);
        int n = _nCurrentFurnitureID;
        SoundManager.Instance.sfx.Play(_efSpecData.CheckClearType(n) ? E_SFX.qn_jingle_meta_clear_confirm : E_SFX.qn_sfx_meta_design_confirm);
        int type = _efSpecData.GetFurnitureIconTypeInt(n);
        if (type > GameConfig.ACTION_PROP_DIVIDE_INDEX + 1)
        {
            SetIconActive(false);
            // a bought action shows its controller's own install burst; the script follows its result animation
            if (!isChange) return;
        }
        else if (isChange) _currentPropWrapper?.SetPropEffect(n);
        else
        {
            SetIconActive(false);
            // the swing installs through furniture 20, but the purchase and its story are the seat's
            LobbyHost.Current?.PlayFurnitureScript(_isSwing ? 19 : n);
            SetPropEffect(n);
            SetGardenEffect();
        }
        var slot = PropFactory.Instance.GetRootParentPosition(_currentEpisodeID, n);
        CommonEffectManager.Instance.AddPropInstallEffect(slot with { Z = slot.Z - INSTALL_BURST_Z });
    }

    public void OnActionInstallComplete()
    {
        SetIconActive(false);
        if (!_isChange) LobbyHost.Current?.PlayFurnitureScript(_nCurrentFurnitureID);
        SetPropEffect(_nCurrentFurnitureID);
        SetGardenEffect();
    }

    /// <summary>A tap on installed furniture opens its design change, unless the board, an install or the show is busy.</summary>
    public void SetFurnitureChangeMode(int furnitureID, int type)
    {
        var host = LobbyHost.Current;
        if (host == null || host.isDesignBoardBusy || !host.isTouchabled || _onGardenShow) return;
        if (_efSpecData.CheckActionType(furnitureID) && _efSpecData.GetFurnitureIconType(furnitureID) != SelectIconType.ACTION_POT
            && furnitureID != _efSpecData.GetActionPropCompleteIdx()) return;
        SoundManager.Instance.sfx.Play(E_SFX.qn_lobby_common_button);
        AppEventManager.InstanceOrNull?.DetectUserInteraction(E_INTERACTION_TYPE.SELECT_INSTALLED_OBJ);
        _isExpandMode = false;
        btnReleaseIcon?.sceneObject.SetActive(false);
        SetIconSlotsActive(false);
        host.OnChangeFurniture(furnitureID, _efUserData?.GetCurrentType(furnitureID) ?? 0);
        containerEffect?.SetActive(false);
    }

    public void ConfirmChange()
    {
        _currentPropWrapper?.SetPropChangeInstall();
        _efUserData?.UpdateOnFurnitureOpen(_isSwing ? 19 : _nCurrentFurnitureID, _nCurrentType);
        if (_nCurrentFurnitureID == _efSpecData.GetActionPropCompleteIdx())
            _efUserData?.UpdateOnFurnitureOpen(_efSpecData.GetActionPropSeedIdx(), _nCurrentType);
        SetGardenObject(true);
        containerEffect?.SetActive(true);
    }

    public void CancelChange()
    {
        ShowTempFurniture(_nCurrentFurnitureID, _efUserData?.GetCurrentType(_nCurrentFurnitureID) ?? 0);
        FoldAfterBoard();
        _currentPropWrapper?.SetPropCancelInstall();
        _nCurrentFurnitureID = 0;
        _nCurrentType = 0;
        containerEffect?.SetActive(true);
    }

    bool IsSwingSeat => _currentEpisodeID == 3 && _nCurrentFurnitureID == 20;

    void FoldAfterBoard()
    {
        _isExpandMode = false;
        _isSelectMode = false;
        btnReleaseIcon?.sceneObject.SetActive(false);
        for (int i = 0; i < _iconActiveList.Count; i++)
        {
            _iconActiveList[i].transform.parent?.sceneObject.SetActive(true);
            _iconActiveList[i].ShowExpandedIcon(false);
        }
        _currentSelectedIconIdx = -1;
    }

    void SetIconSlotsActive(bool active)
    {
        for (int i = 0; i < iconPosList.Count; i++) iconPosList[i].SetActive(active);
    }
}
