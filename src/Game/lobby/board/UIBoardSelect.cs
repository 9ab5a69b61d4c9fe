using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The design board: slides in with the designs of one furniture as thumbnail buttons, previews the chosen one
/// in the garden and hands confirm or cancel to the lobby's purchase or change roads. It stands at its scene
/// place, or at the top of the screen when the furniture's row asks for it (lower with the gauge beneath it).
/// </summary>
public sealed class UIBoardSelect : SlidableUIBase
{
    // furniture 1 of episode 1 is sold in this design only
    const int LOCKED_EPISODE = 1, LOCKED_FURNITURE = 1, LOCKED_DESIGN = 2;
    const float SlideSeconds = 0.5f;

    public SceneObject? container;
    public SelectButton[] buttonList = Array.Empty<SelectButton>();
    public Button? btnCancle;
    public Button? btnConfirm;
    public Button? btnFullCancle;
    int _nCurrentID;
    int _nCurrentType;
    int _nCurrentEpi;
    ThumbnailFactory _thumbnailFactory = new();
    bool _hasConfirm;
    bool _isNewFurniture;
    // high enough to leave the garden below free, low enough that the cancel and confirm buttons on its top
    // corners stay on the screen
    readonly Vector3 _homePositionTop = new(0f, DesignBoardTemplates.TopRestY, 0f);
    readonly Vector3 _homePositionTopWithProgress = new(0f, 180f, 0f);
    readonly Vector3 _vecGapTopWithProgress = new(0f, 270f, 0f);
    readonly Vector3 _vecGapTop = new(0f, 360f, 0f);
    int _nBoardPosition;
    bool _bound;

    public int currentID => _nCurrentID;
    public int currentType => _nCurrentType;
    public bool isNewFurniture => _isNewFurniture;
    public bool hasConfirm => _hasConfirm;
    public ThumbnailFactory thumbnailFactory => _thumbnailFactory;

    public override Vector3 homePosition
    {
        get => _nBoardPosition == 0 ? base.homePosition : _isNewFurniture ? _homePositionTopWithProgress : _homePositionTop;
        set => base.homePosition = value;
    }

    public override Vector3 gapVector
    {
        get => _nBoardPosition == 0 ? base.gapVector : _isNewFurniture ? _vecGapTopWithProgress : _vecGapTop;
        set => base.gapVector = value;
    }

    /// <summary>The board is sliding or open: installed furniture takes no tap meanwhile.</summary>
    public bool isBusy => isMoving || isVisible;

    public override void SliderAwake()
    {
        GAP_VECTOR_FACTOR = 0.7f;
        base.SliderAwake();
        if (panel != null) base.homePosition = panel.transform.localPosition;
    }

    public void StartScene()
    {
        SliderAwake();
        _hasConfirm = false;
        _thumbnailFactory = new ThumbnailFactory();
        if (!_bound)
        {
            _bound = true;
            btnCancle?.onClick.AddListener(OnBtnCancle);
            btnFullCancle?.onClick.AddListener(OnBtnCancle);
            btnConfirm?.onClick.AddListener(OnBtnConfirm);
            for (int i = 0; i < buttonList.Length; i++)
            {
                int design = i + 1;
                buttonList[i].onClick.AddListener(() => OnBtnSelect(design));
            }
        }
        for (int i = 0; i < buttonList.Length; i++) buttonList[i].SetButton(_nCurrentID, i + 1);
        Show(false);
    }

    /// <summary>Sets the board up for one furniture before it slides in, and previews the opening design at once.</summary>
    public void SetSelectMode(int furnitureID, int currentType_, bool isNewFurniture_)
    {
        _nCurrentID = furnitureID;
        _nCurrentType = currentType_;
        _isNewFurniture = isNewFurniture_;
        _nCurrentEpi = UserData.FOCUSED_EPISODE;
        var spec = GardenEpisodeSpec.Of(_nCurrentEpi);
        _nBoardPosition = spec.GetFurnitureSpecByFurnitureID(furnitureID)?.board_position ?? 0;
        bool locked = _nCurrentEpi == LOCKED_EPISODE && furnitureID == LOCKED_FURNITURE;
        if (locked) _nCurrentType = LOCKED_DESIGN;
        for (int i = 0; i < buttonList.Length; i++)
        {
            var button = buttonList[i];
            int design = i + 1;
            bool current = design == _nCurrentType;
            if (!current && locked)
            {
                button.SetSelectMode(false);
                button.SetGrayScale(true);
                button.isActive = false;
                continue;
            }
            _thumbnailFactory.SetFurnitureThumbnail(_nCurrentEpi, furnitureID, design, button.transform);
            button.SetSelectMode(current);
            button.SetGrayScale(false);
            button.isActive = true;
        }
        Lobby.InstanceOrNull?.OnTryPropSelect(_nCurrentID, _nCurrentType);
    }

    /// <summary>Forgets every cached thumbnail (an episode change).</summary>
    public void ClearSelectButton() => _thumbnailFactory.ClearDic();

    public void OnBtnSelect(int type)
    {
        if (isMoving || type < 1 || type > buttonList.Length || !buttonList[type - 1].isActive) return;
        GameConfig.HOW_MANY_CLICKS_BEFORE_FURNITURE_BUY += 1;
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_meta_design_select);
        for (int i = 0; i < buttonList.Length; i++) buttonList[i].SetSelectMode(i == type - 1);
        Lobby.InstanceOrNull?.OnTryPropSelect(_nCurrentID, type);
    }

    public void OnBtnConfirm()
    {
        if (isMoving) return;
        _hasConfirm = true;
        SoundManager.Instance.sfx.Play(E_SFX.qn_lobby_common_button);
        SlideOut();
        var lobby = Lobby.InstanceOrNull;
        if (lobby == null) return;
        if (_isNewFurniture) lobby.OnInstallPropConfirm(_nCurrentID);
        else lobby.OnChangePropConfirm(_nCurrentID);
    }

    public void OnBtnCancle()
    {
        if (isMoving) return;
        SoundManager.Instance.sfx.Play(E_SFX.qn_lobby_common_button);
        var lobby = Lobby.InstanceOrNull;
        if (lobby != null)
        {
            if (_isNewFurniture) lobby.OnInstallPropCancel();
            else lobby.OnChangePropCancel();
        }
        SlideOut();
    }

    /// <summary>The back key on the open board cancels as the cross does; a board still sliding keeps the key.</summary>
    public bool CloseByBackKey()
    {
        if (!isBusy) return false;
        if (isVisible && !isMoving) OnBtnCancle();
        return true;
    }

    public override void OnSlideStart()
    {
        if (isVisible) SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_pop_in);
    }

    public override void OnSlideComplete()
    {
        if (isVisible) GameConfig.HOW_MANY_CLICKS_BEFORE_FURNITURE_BUY = 0;
        else
        {
            for (int i = 0; i < buttonList.Length; i++)
                if (buttonList[i].transform.childCount > 1) _thumbnailFactory.DisableFurniture(_nCurrentEpi, _nCurrentID, buttonList[i].typeID, false);
            Show(false);
        }
        _hasConfirm = false;
        isMoving = false;
    }

    public override void Show(bool isShow) => container?.SetActive(isShow);

    public void EndScene() { }

    void SlideOut()
    {
        var ui = LobbyUIManager.InstanceOrNull;
        if (ui == null) return;
        ui.ShowSlideUI(false, this, 0f, SlideSeconds);
        ui.ShowSlideUI(false, ui.uiBottomGardenProgress, 0f, SlideSeconds);
    }
}
