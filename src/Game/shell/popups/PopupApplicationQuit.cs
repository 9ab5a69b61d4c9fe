using Engine;
using System.Collections;

namespace Tindle;

/// <summary>The question whether to quit the app: the back key in the lobby and the settings' exit button open it.</summary>
public sealed class PopupApplicationQuit : AbstractPopup
{
    public Button? btnQuit;
    public Button? btnCancel;
    public Button? btnClose;
    Action? _onClose;
    bool _bound;

    protected override void Start()
    {
        if (_bound) return;
        _bound = true;
        btnQuit?.onClick.AddListener(OnBtnQuit);
        btnCancel?.onClick.AddListener(OnBtnClose);
        btnClose?.onClick.AddListener(OnBtnClose);
        destroyAfterUse = false;
    }

    public override void OnShow()
    {
        base.OnShow();
        PlaySfx("qn_sfx_common_pop_in");
        SetInteractable(true, btnQuit, btnCancel, btnClose);
        Run(ProcessPopupOpenByScale());
    }

    public void Set(Action onClose) => _onClose = onClose;

    public void OnBtnQuit()
    {
        PlaySfx("qn_lobby_common_button");
        Application.Quit();
    }

    public void OnBtnClose()
    {
        // the blocker, both buttons and the back key all land here; only the first of a showing closes
        if (!TryBeginClose()) return;
        SetInteractable(false, btnQuit, btnCancel, btnClose);
        PlaySfx("qn_lobby_common_button");
        Run(ProcessPopupCloseByScale());
    }

    public override IEnumerator ProcessPopupCloseByScale()
    {
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
        yield return WaitCache.WaitSeconds(0.3f);
        var done = _onClose;
        _onClose = null;
        done?.Invoke();
        Hide();
    }

    public override void OnBtnBlocker() => OnBtnClose();

    public override void AndroidBackButton() => OnBtnClose();
}
