/*
 * Shows the popup with a scale animation and closes it by a coroutine that both buttons and the
 * back key start through OnBtnClose. The action given to Set is held until that coroutine has
 * brought the lobby's bars back, and runs just before Hide.
 */
using System.Collections;
using Engine;

namespace Tindle;

/// <summary>No further content: opened by the Play button when no level can be played. Closing brings the bars back.</summary>
public sealed class PopupEndGame : AbstractPopup
{
    public SceneObject? slidePanel;
    public Button? btnClose;
    public Button? btnOkay;
    Action? _onClose;
    bool _bound;

    protected override void Start()
    {
        if (_bound) return;
        _bound = true;
        btnClose?.onClick.AddListener(OnBtnClose);
        btnOkay?.onClick.AddListener(OnBtnClose);
    }

    public override void OnShow()
    {
        base.OnShow();
        PlaySfx("qn_sfx_common_pop_in");
        SetInteractable(true, btnClose, btnOkay);
        Run(ProcessPopupOpenByScale());
    }

    public void Set(Action onClose) => _onClose = onClose;

    public void OnBtnClose()
    {
        // Only the first close request gets past this, so the coroutine and its callback are not
        // started twice.
        if (!TryBeginClose()) return;
        SetInteractable(false, btnClose, btnOkay);
        PlaySfx("qn_lobby_common_button");
        Run(ProcessPopupCloseByScale());
    }

    public override IEnumerator ProcessPopupCloseByScale()
    {
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
        yield return WaitCache.WaitSeconds(0.3f);
        LobbyUIManager.InstanceOrNull?.ShowRegisteredUI(true, 0f);
        var done = _onClose;
        // Cleared before the call, so an action set by the callback itself survives.
        _onClose = null;
        done?.Invoke();
        Hide();
    }

    public override void AndroidBackButton() => OnBtnClose();
}
