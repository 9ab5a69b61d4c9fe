using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>The lobby's settings popup: music and effects switches, the lobby tune, exit and close.</summary>
public sealed class PopupTempSetting : AbstractPopup
{
    public SceneObject? slidePanel;
    public Button? btnClose;
    public Button? btnBgm;
    public Button? btnSfx;
    public Button? btnExit;
    public BGMSettingButton? btnBGM1;
    public BGMSettingButton? btnBGM2;
    public BGMSettingButton? btnBGM3;
    SceneObject? _imgBGMOn;
    SceneObject? _imgBGMOff;
    SceneObject? _imgSFXOn;
    SceneObject? _imgSFXOff;
    int _soundStatusOnOpen;
    int _changeCount;
    int _currentBgmType;

    public int changeCount => _changeCount;

    public override void TindleAwake()
    {
        btnClose?.onClick.AddListener(OnBtnClose);
        btnBgm?.onClick.AddListener(OnBtnBgm);
        btnSfx?.onClick.AddListener(OnBtnSfx);
        btnExit?.onClick.AddListener(OnBtnExit);
        btnBGM1?.SetButton(0, OnBGMSelectClick);
        btnBGM2?.SetButton(1, OnBGMSelectClick);
        btnBGM3?.SetButton(2, OnBGMSelectClick);
        (_imgBGMOn, _imgBGMOff) = SwitchImages(btnBgm);
        (_imgSFXOn, _imgSFXOff) = SwitchImages(btnSfx);
        if (slidePanel != null) slidePanel.transform.localScale = Vector3.One;
        SetBgmTestButton();
    }

    public override void OnShow()
    {
        base.OnShow();
        _changeCount = 0;
        SetCurrentStatus();
        if (slidePanel != null)
        {
            slidePanel.SetActive(false);
            slidePanel.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
            var g = slidePanel.GetComponent<CanvasGroup>();
            if (g != null) g.alpha = 0f;
        }
        PlaySfx("qn_sfx_common_pop_in");
        Run(Open());
    }

    public void OnBGMSelectClick(int index)
    {
        var sound = PopupServices.Sound;
        if (!sound.isBGMOn)
        {
            sound.isBGMOn = true;
            ShowSwitches();
        }
        else if (index == _currentBgmType)
        {
            return;
        }
        if (_changeCount == 0) PopupServices.Prefs.SetInt("esb", 1);
        _changeCount++;
        PopupServices.Prefs.SetInt("scb", index);
        PopupServices.Prefs.Save();
        sound.PlayLobbyTune();
        SetBgmTestButton();
    }

    public void OnBtnBgm()
    {
        PlaySfx("qn_lobby_common_button");
        var sound = PopupServices.Sound;
        sound.isBGMOn = !sound.isBGMOn;
        ShowSwitches();
        if (sound.isBGMOn) sound.PlayLobbyTune();
        SetBgmTestButton();
    }

    /// <summary>The click sounds before the switch, so switching effects on is silent.</summary>
    public void OnBtnSfx()
    {
        PlaySfx("qn_lobby_common_button");
        var sound = PopupServices.Sound;
        sound.isSFXOn = !sound.isSFXOn;
        ShowSwitches();
    }

    public void OnBtnExit()
    {
        PlaySfx("qn_lobby_common_button");
        PopupManager.Instance.Show<PopupApplicationQuit>();
    }

    public void OnBtnClose()
    {
        if (IsHide()) return;
        PlaySfx("qn_lobby_common_button");
        Hide();
    }

    public override void AndroidBackButton() => Hide();

    public override void Hide()
    {
        if (IsHide()) return;
        if (PopupServices.Prefs.GetInt("sop", 0) != _soundStatusOnOpen) PopupServices.SoundChangeAppEvent();
        if (_changeCount > 0) PopupServices.BGMChangeAppEvent(_changeCount, _currentBgmType);
        _changeCount = 0;
        base.Hide();
    }

    void SetCurrentStatus()
    {
        _soundStatusOnOpen = PopupServices.Prefs.GetInt("sop", 0);
        ShowSwitches();
    }

    void ShowSwitches()
    {
        var sound = PopupServices.Sound;
        _imgBGMOn?.SetActive(sound.isBGMOn);
        _imgBGMOff?.SetActive(!sound.isBGMOn);
        _imgSFXOn?.SetActive(sound.isSFXOn);
        _imgSFXOff?.SetActive(!sound.isSFXOn);
    }

    void SetBgmTestButton()
    {
        _currentBgmType = PopupServices.Prefs.GetInt("scb", 0);
        btnBGM1?.SetStatus();
        btnBGM2?.SetStatus();
        btnBGM3?.SetStatus();
    }

    IEnumerator Open()
    {
        if (slidePanel == null) yield break;
        slidePanel.SetActive(true);
        slidePanel.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        var g = slidePanel.GetComponent<CanvasGroup>();
        if (g != null)
        {
            g.alpha = 0f;
            PopupTweens.Alpha(g, 1f, 0.25f);
        }
        PopupTweens.Scale(slidePanel.transform, 1f, 0.3f, Ease.OutBack);
        yield return WaitCache.WaitSeconds(0.3f);
    }

    /// <summary>The on and off images: the first and second child of a switch button.</summary>
    internal static (SceneObject? on, SceneObject? off) SwitchImages(Button? button)
    {
        if (button == null || button.transform.childCount < 2) return (null, null);
        return (button.transform.GetChild(0).sceneObject, button.transform.GetChild(1).sceneObject);
    }
}
