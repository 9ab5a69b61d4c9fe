/*
 * Runs the in-game settings panel from set-up to tear-down. Init closes the panel, binds the
 * buttons and leaves them disabled until SetEnable turns them on; Clear unbinds them. Open and
 * Close are paired: Open tells the game state that the panel is up and remembers the stored sound
 * option, and Close tells it the panel is gone and compares that option. The two switch flags
 * mirror the sound manager and are loaded by SetCurrentData.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Tindle;

/// <summary>
/// The settings panel of the heads-up display: music and effects switches and a quit button. While it is open the
/// board takes no touches; closing it reports a changed sound setting.
/// </summary>
public sealed class UIIngameSetting : Component
{
    /// <summary>The panel's natural scale.</summary>
    public const float PANEL_SCALE = 1.3f;

    public SceneObject? mainPanel;
    public Graphic? blocker;
    public Button? btnBlocker;
    public Button? btnMain;
    public Button? btnBgm;
    public SceneObject? imageBGMOn, imageBGMOff;
    public Button? btnSFX;
    public SceneObject? imageSFXOn, imageSFXOff;
    public Button? btnQuit, btnTmpQuit;
    public Button? btnHelp;
    public SceneObject? goBackground;

    bool _bBGMEnalbed = true;
    bool _bSFXEnalbed = true;
    bool _bOpened;
    /// <summary>
    /// The stored sound option as it was when the panel opened; Close compares against it.
    /// </summary>
    int _soundStatusOnOpen;
    /// <summary>
    /// Held so that Close can stop the panel's width animation and the blocker's fade before they
    /// finish.
    /// </summary>
    Tweener? _panelTweener, _blockerTweener;

    public bool isOpened => _bOpened;

    public void Init()
    {
        // Resets the flag directly instead of calling Close, so set-up neither notifies the game
        // state nor reports a sound change.
        _bOpened = false;
        mainPanel?.SetActive(false);
        blocker?.sceneObject.SetActive(false);
        Bind(true);
        SetCurrentData();
        SetEnable(false);
    }

    public void Clear() => Bind(false);

    /// <summary>
    /// Switches the listed buttons only. The blocker is not among them, so a tap beside an open
    /// panel can still close it while these are disabled.
    /// </summary>
    public void SetEnable(bool enable)
    {
        SetButton(btnMain, enable);
        SetButton(btnBgm, enable);
        SetButton(btnSFX, enable);
        SetButton(btnQuit, enable);
        SetButton(btnTmpQuit, enable);
    }

    public void SetEnableItemMode(bool enable) => SetEnable(enable);

    public void SetCurrentData()
    {
        var sound = SoundManager.Instance;
        _bBGMEnalbed = sound.isBGMOn;
        _bSFXEnalbed = sound.isSFXOn;
        ShowSwitches();
    }

    public void OnMainButton()
    {
        if (_bOpened) Close();
        else Open();
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);
    }

    public void OnBlockerButton()
    {
        if (_bOpened) Close();
    }

    /// <summary>
    /// Shared by both quit buttons. Close does nothing if the panel is already shut, so the call is
    /// harmless from a button used outside an open panel.
    /// </summary>
    public void OnQuitButton()
    {
        IngameScene.InstanceOrNull?.ForceToQuitGame();
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);
        Close();
    }

    public void OnBGMButton()
    {
        // The flag and the manager's setting are flipped separately, so they agree only if
        // SetCurrentData has matched them beforehand.
        _bBGMEnalbed = !_bBGMEnalbed;
        ShowSwitches();
        var sound = SoundManager.Instance;
        sound.isBGMOn = !sound.isBGMOn;
        // Only switching on asks for a track here; switching off relies on the manager's setter
        // alone.
        if (sound.isBGMOn) sound.bgm.Play(E_BGM.qn_bgm_ingame_playing_1, null);
        sound.sfx.Play(E_SFX.qn_sfx_common_button_tap);
    }

    public void OnSFXButton()
    {
        _bSFXEnalbed = !_bSFXEnalbed;
        ShowSwitches();
        var sound = SoundManager.Instance;
        sound.isSFXOn = !sound.isSFXOn;
        // Requested after the flip, so the tap sound comes under the new setting.
        sound.sfx.Play(E_SFX.qn_sfx_common_button_tap);
    }

    public void OnHelpButton() => Close();

    /// <summary>
    /// Expects a closed panel, as OnMainButton makes sure: each run calls OpenOptionPanel, and a
    /// single Close answers it with one CloseOptionPanel.
    /// </summary>
    public void Open()
    {
        _bOpened = true;
        _soundStatusOnOpen = PrefsManager.GetInt(SoundManager.KEY_SOUND_OPTION, 0);
        blocker?.sceneObject.SetActive(true);
        mainPanel?.SetActive(true);
        SetFadeInBlocker();
        SetShowPanel();
        GameState.Instance.OpenOptionPanel();
    }

    /// <summary>Closes an open panel; a panel already closed stays as it is, so the board's touches are given back once.</summary>
    public void Close()
    {
        if (!_bOpened) return;
        _bOpened = false;
        blocker?.sceneObject.SetActive(false);
        mainPanel?.SetActive(false);
        _panelTweener?.Kill();
        _blockerTweener?.Kill();
        _panelTweener = _blockerTweener = null;
        GameState.Instance.CloseOptionPanel();
        // Compares the stored values, not the taps, so an option that ends as it began raises no
        // event.
        if (PrefsManager.GetInt(SoundManager.KEY_SOUND_OPTION, 0) != _soundStatusOnOpen) PopupServices.Events.SoundChanged();
    }

    /// <summary>The back key on the open panel closes it, as a tap beside it does.</summary>
    public bool CloseByBackKey()
    {
        if (!_bOpened) return false;
        Close();
        return true;
    }

    public void SetFadeInBlocker()
    {
        if (blocker == null) return;
        blocker.alpha = 0f;
        _blockerTweener = Tween.Fade(blocker, 0.4f, 0.6f).SetLink(blocker);
    }

    public void SetShowPanel()
    {
        if (mainPanel == null) return;
        var t = mainPanel.transform;
        t.localScale = new Vector3(0f, 0f, 1f);
        // The width springs out past its final size over 0.4 seconds while the height fills in
        // 0.1, so the panel seems to unfold sideways.
        _panelTweener = Tween.ScaleX(t, PANEL_SCALE, 0.4f).SetEase(Ease.OutBack);
        Tween.ScaleY(t, PANEL_SCALE, 0.1f).SetEase(Ease.Linear);
        PopIn(btnBgm, 0.1f);
        PopIn(btnSFX, 0.15f);
        PopIn(btnQuit, 0.2f);
    }

    /// <summary>
    /// Hides the button at zero scale, then grows it after its delay. The three buttons run from
    /// 0.1 to 0.2, 0.15 to 0.25 and 0.2 to 0.3 seconds, so all are in place before the panel's
    /// width settles at 0.4.
    /// </summary>
    static void PopIn(Button? button, float delay)
    {
        if (button == null) return;
        var t = button.transform;
        t.localScale = new Vector3(0f, 0f, 1f);
        Tween.Scale(t, 1f, 0.1f).SetDelay(delay);
    }

    void ShowSwitches()
    {
        imageBGMOn?.SetActive(_bBGMEnalbed);
        imageBGMOff?.SetActive(!_bBGMEnalbed);
        imageSFXOn?.SetActive(_bSFXEnalbed);
        imageSFXOff?.SetActive(!_bSFXEnalbed);
    }

    void Bind(bool add)
    {
        Listen(btnBlocker, OnBlockerButton, add);
        Listen(btnMain, OnMainButton, add);
        Listen(btnBgm, OnBGMButton, add);
        Listen(btnSFX, OnSFXButton, add);
        Listen(btnQuit, OnQuitButton, add);
        Listen(btnTmpQuit, OnQuitButton, add);
    }

    static void Listen(Button? button, Action call, bool add)
    {
        if (button == null) return;
        // never twice: a second set-up in a row must not make one tap act twice
        button.onClick.RemoveListener(call);
        if (add) button.onClick.AddListener(call);
    }

    static void SetButton(Button? button, bool enable)
    {
        if (button != null) button.enabled = enable;
    }
}
