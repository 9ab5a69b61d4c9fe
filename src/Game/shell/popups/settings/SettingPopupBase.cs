using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// What the two settings popups share: the music and effects switches with their on and off images, and the
/// sound-change event when the popup hides with the sound setting changed since it opened.
/// </summary>
public abstract class SettingPopupBase : AbstractPopup
{
    public SceneObject? slidePanel;
    public Button? btnClose;
    public Button? btnBgm;
    public Button? btnSfx;
    SceneObject? _imgBGMOn;
    SceneObject? _imgBGMOff;
    SceneObject? _imgSFXOn;
    SceneObject? _imgSFXOff;
    int _soundStatusOnOpen;

    public override void AndroidBackButton() => Hide();

    public override void Hide()
    {
        if (IsHide()) return;
        if (PopupServices.Prefs.GetInt("sop", 0) != _soundStatusOnOpen) PopupServices.Events.SoundChanged();
        OnHiding();
        base.Hide();
    }

    /// <summary>What a popup reports as it hides, after the sound change.</summary>
    protected virtual void OnHiding() { }

    /// <summary>At wake: the switches' images, and the slide panel at full size.</summary>
    protected void FindSwitches()
    {
        (_imgBGMOn, _imgBGMOff) = SwitchImages(btnBgm);
        (_imgSFXOn, _imgSFXOff) = SwitchImages(btnSfx);
        if (slidePanel != null) slidePanel.transform.localScale = Vector3.One;
    }

    /// <summary>At each opening: the sound setting to compare with at hiding, and the switches as they stand.</summary>
    protected virtual void SetCurrentStatus()
    {
        _soundStatusOnOpen = PopupServices.Prefs.GetInt("sop", 0);
        ShowSwitches();
    }

    protected void CloseWith(string clip)
    {
        if (IsHide()) return;
        PlaySfx(clip);
        Hide();
    }

    /// <summary>Music on or off; switched on, the lobby tune plays.</summary>
    protected void ToggleBgm()
    {
        var sound = PopupServices.Sound;
        sound.isBGMOn = !sound.isBGMOn;
        ShowSwitches();
        if (sound.isBGMOn) sound.PlayLobbyTune();
    }

    protected void ToggleSfx()
    {
        var sound = PopupServices.Sound;
        sound.isSFXOn = !sound.isSFXOn;
        ShowSwitches();
    }

    protected void ShowSwitches()
    {
        var sound = PopupServices.Sound;
        _imgBGMOn?.SetActive(sound.isBGMOn);
        _imgBGMOff?.SetActive(!sound.isBGMOn);
        _imgSFXOn?.SetActive(sound.isSFXOn);
        _imgSFXOff?.SetActive(!sound.isSFXOn);
    }

    /// <summary>The on and off images: the first and second child of a switch button.</summary>
    static (SceneObject? on, SceneObject? off) SwitchImages(Button? button)
    {
        if (button == null || button.transform.childCount < 2) return (null, null);
        return (button.transform.GetChild(0).sceneObject, button.transform.GetChild(1).sceneObject);
    }
}
