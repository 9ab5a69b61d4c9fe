/*
 * Drives a two-part menu: the second child holds the button that opens and closes, the first child
 * holds the music and effects switches. Awake finds the parts by child position and hooks the
 * clicks, Init brings the images and the menu's visibility in line with the current state, and
 * Destroy unhooks. Each press of the setting button flips _isOpen before any tween starts, so a
 * quick reopening can overrule a closing still under way.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>The loader screen's fold-out menu with the music and effects switches; it plays no tune.</summary>
public sealed class UILoaderSetting : Component
{
    public Graphic? goBackground;
    Transform? _transExtendedMenu;
    Transform? _transClosedMenu;
    SceneObject? _imgBGMOn;
    SceneObject? _imgBGMOff;
    SceneObject? _imgSFXOn;
    SceneObject? _imgSFXOff;
    Button? btnSetting;
    Button? btnBGM;
    Button? btnSFX;
    Transform? _musicItem;
    Transform? _effectsItem;
    bool _isOpen;

    public bool isOpen => _isOpen;
    /// <summary>Open, and its switches drawn in full: the last of them fades in last.</summary>
    public bool isOpened => _isOpen && _effectsItem?.sceneObject.GetComponent<CanvasGroup>() is not { alpha: < 0.999f };
    public SceneObject? extendedMenu => _transExtendedMenu?.sceneObject;
    public Button? settingButton => btnSetting;

    protected override void Awake()
    {
        if (transform.childCount < 2) return;
        _transExtendedMenu = transform.GetChild(0);
        _transClosedMenu = transform.GetChild(1);
        btnSetting = _transClosedMenu.sceneObject.GetComponentInChildren<Button>(true);
        // Child 0 is not used here; child 1 must be the music switch and child 2 the effects
        // switch. With fewer than three children the items stay null and the menu opens without
        // them.
        if (_transExtendedMenu.childCount >= 3)
        {
            _musicItem = _transExtendedMenu.GetChild(1);
            _effectsItem = _transExtendedMenu.GetChild(2);
            btnBGM = _musicItem.sceneObject.GetComponent<Button>();
            btnSFX = _effectsItem.sceneObject.GetComponent<Button>();
            (_imgBGMOn, _imgBGMOff) = Images(_musicItem);
            (_imgSFXOn, _imgSFXOff) = Images(_effectsItem);
        }
        btnSetting?.onClick.AddListener(OnBtnSetting);
        btnBGM?.onClick.AddListener(OnBtnBGM);
        btnSFX?.onClick.AddListener(OnBtnSFX);
    }

    public void Init()
    {
        ShowSwitches();
        _transExtendedMenu?.sceneObject.SetActive(_isOpen);
    }

    public void Destroy()
    {
        btnSetting?.onClick.RemoveListener(OnBtnSetting);
        btnBGM?.onClick.RemoveListener(OnBtnBGM);
        btnSFX?.onClick.RemoveListener(OnBtnSFX);
    }

    public void OnBtnSetting()
    {
        _isOpen = !_isOpen;
        if (goBackground != null)
        {
            // The fade starts from a fixed value, not from what is on screen: 0 to 0.8 on opening,
            // 1 to 0 on closing.
            goBackground.alpha = _isOpen ? 0f : 1f;
            PopupTweens.Alpha(goBackground, _isOpen ? 0.8f : 0f, 0.2f);
        }
        if (_isOpen) Open();
        else Close();
        PopupServices.Sound.PlaySfx("qn_sfx_common_button_tap");
    }

    public void OnBtnBGM()
    {
        PopupServices.Sound.PlaySfx("qn_sfx_common_button_tap");
        PopupServices.Sound.isBGMOn = !PopupServices.Sound.isBGMOn;
        ShowSwitches();
    }

    public void OnBtnSFX()
    {
        // Played before the flip, so the tap is requested under the old effects setting.
        PopupServices.Sound.PlaySfx("qn_sfx_common_button_tap");
        PopupServices.Sound.isSFXOn = !PopupServices.Sound.isSFXOn;
        ShowSwitches();
    }

    void Open()
    {
        _transExtendedMenu?.sceneObject.SetActive(true);
        if (goBackground != null)
        {
            // a quarter-size plate widens to the full menu behind the switches
            goBackground.transform.localScale = new Vector3(0.25f, 0.25f, 1f);
            PopupTweens.Scale(goBackground.transform, 1f, 0.2f, Ease.OutQuad);
        }
        OpenItem(_musicItem, 0.1f);
        // The later start makes this switch finish last, at 0.15 + 0.3 = 0.45 s against 0.4 s for
        // music, which is what isOpened relies on.
        OpenItem(_effectsItem, 0.15f);
    }

    static void OpenItem(Transform? item, float delay)
    {
        if (item == null) return;
        item.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        var g = item.sceneObject.GetComponent<CanvasGroup>();
        PopupTweens.Scale(item, 0.78f, 0.3f, Ease.OutBounce, delay);
        if (g == null) return;
        // On the effects switch, zero alpha keeps isOpened false until the fade is nearly done.
        g.alpha = 0f;
        PopupTweens.Alpha(g, 1f, 0.3f, delay);
    }

    void Close()
    {
        // the menu's width shrinks: the background's x scale stands for its width here
        if (goBackground != null) PopupTweens.ScaleX(goBackground.transform, 0f, 0.15f, Ease.Linear);
        var music = _musicItem?.sceneObject.GetComponent<CanvasGroup>();
        var effects = _effectsItem?.sceneObject.GetComponent<CanvasGroup>();
        var menu = _transExtendedMenu?.sceneObject;
        // The menu is turned off only after the music switch has faded, about 0.1 s in: 0.05 s of
        // delay and 0.05 s of fade. If the player has reopened it by then, _isOpen is true and the
        // menu stays on. Without a CanvasGroup there is no fade to wait for.
        if (music != null) PopupTweens.Alpha(music, 0f, 0.05f, 0.05f, () => { if (!_isOpen) menu?.SetActive(false); });
        else menu?.SetActive(false);
        if (effects != null) PopupTweens.Alpha(effects, 0f, 0.05f);
    }

    void ShowSwitches()
    {
        var sound = PopupServices.Sound;
        _imgBGMOn?.SetActive(sound.isBGMOn);
        _imgBGMOff?.SetActive(!sound.isBGMOn);
        _imgSFXOn?.SetActive(sound.isSFXOn);
        _imgSFXOff?.SetActive(!sound.isSFXOn);
    }

    static (SceneObject?, SceneObject?) Images(Transform item)
        => item.childCount < 2 ? (null, null) : (item.GetChild(0).sceneObject, item.GetChild(1).sceneObject);
}
