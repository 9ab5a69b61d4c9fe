using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// The question whether to leave the level. Quit sets the quit request in the game state; Resume, Close, a tap
/// beside the panel and the back key close it without. Whatever is pressed, the first press of a showing closes
/// it and the close action runs once.
/// </summary>
public sealed class PopupGameQuit : AbstractPopup
{
    public Button? btnQuit;
    public Button? btnResume;
    public Button? btnClose;
    Action? _onClose;
    bool _bound;

    public override void TindleAwake() => destroyAfterUse = false;

    protected override void Start()
    {
        if (_bound) return;
        _bound = true;
        btnQuit?.onClick.AddListener(OnBtnQuit);
        btnResume?.onClick.AddListener(OnBtnClose);
        btnClose?.onClick.AddListener(OnBtnClose);
    }

    public void Set(Action onClose) => _onClose = onClose;

    public override void OnShow()
    {
        base.OnShow();
        PlaySfx("qn_sfx_common_pop_in");
        Run(ProcessPopupOpenByScale());
        SetInteractable(true, btnQuit, btnClose);
    }

    public void OnBtnQuit()
    {
        if (!TryBeginClose()) return;
        SetInteractable(false, btnQuit, btnClose);
        PlaySfx("qn_sfx_common_button_tap");
        GameState.Instance.isQuitRequested = true;
        Run(ProcessPopupCloseByScale());
        PlaySfx("qn_sfx_level_heart_brake");
        if (AppEventManager.InstanceOrNull is { } events)
        {
            events.LifeSpent("Player Did Quit");
            if (LifeManager.InstanceOrNull?.currentLife == 0) events.LifeNoMoreLives();
        }
    }

    public void OnBtnClose()
    {
        // Resume, Close, the blocker and the back key: only the first of a showing closes it
        if (!TryBeginClose()) return;
        SetInteractable(false, btnQuit, btnClose);
        PlaySfx("qn_sfx_common_button_tap");
        Run(ProcessPopupCloseByScale());
    }

    public override void OnBtnBlocker() => OnBtnClose();

    public override void AndroidBackButton() => OnBtnClose();

    public override IEnumerator ProcessPopupCloseByScale()
    {
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
        var done = _onClose;
        _onClose = null;
        done?.Invoke();
        Hide();
    }
}
