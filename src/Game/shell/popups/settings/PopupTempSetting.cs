/*
 * Runs the lobby's settings popup: sound switches from the base class, three tune buttons, exit
 * and close. A tap on a tune saves its index under "scb", starts the lobby tune, and has the three
 * buttons reread that key to show which one plays. The tunes tried are counted from OnShow until
 * OnHiding, which reports the count and the last choice.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>The lobby's settings popup: music and effects switches, the lobby tune, exit and close.</summary>
public sealed class PopupTempSetting : SettingPopupBase
{
    public Button? btnExit;
    public BGMSettingButton? btnBGM1;
    public BGMSettingButton? btnBGM2;
    public BGMSettingButton? btnBGM3;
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
        FindSwitches();
        SetBgmTestButton();
    }

    public override void OnShow()
    {
        base.OnShow();
        _changeCount = 0;
        SetCurrentStatus();
        PopupTweens.HideSlidePanel(slidePanel);
        PlaySfx("qn_sfx_common_pop_in");
        Run(Open());
    }

    public void OnBGMSelectClick(int index)
    {
        var sound = PopupServices.Sound;
        // With music off, a tap on the already chosen tune turns music on and carries on as a
        // choice, so the count rises; with music on, the same tap ends here.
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
        ToggleBgm();
        // The tune buttons show as playing only with music on, so they must be redrawn after the
        // toggle.
        SetBgmTestButton();
    }

    /// <summary>The click sounds before the switch, so switching effects on is silent.</summary>
    public void OnBtnSfx()
    {
        PlaySfx("qn_lobby_common_button");
        ToggleSfx();
    }

    public void OnBtnExit()
    {
        PlaySfx("qn_lobby_common_button");
        PopupManager.Instance.Show<PopupApplicationQuit>();
    }

    public void OnBtnClose() => CloseWith("qn_lobby_common_button");

    /// <summary>The tunes tried since the popup opened are reported once.</summary>
    protected override void OnHiding()
    {
        if (_changeCount > 0) PopupServices.Events.BGMChanged(_changeCount, _currentBgmType);
        _changeCount = 0;
    }

    void SetBgmTestButton()
    {
        // Must follow the write to "scb": this copy decides whether the next tap is a repeat, and
        // OnHiding reports it.
        _currentBgmType = PopupServices.Prefs.GetInt("scb", 0);
        btnBGM1?.SetStatus();
        btnBGM2?.SetStatus();
        btnBGM3?.SetStatus();
    }

    IEnumerator Open()
    {
        if (slidePanel == null) yield break;
        PopupTweens.OpenSlidePanel(slidePanel, 0.25f);
        yield return WaitCache.WaitSeconds(0.3f);
    }
}
