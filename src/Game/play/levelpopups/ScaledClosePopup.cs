using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// A level popup that opens and closes by scale, with an action button beside its close button. The close button,
/// a tap beside the panel and the back key close it, only the first press of a showing, with both buttons off;
/// the pop-out sound plays once the panel has shrunk.
/// </summary>
public abstract class ScaledClosePopup : AbstractPopup
{
    public Button? btnClose;

    /// <summary>The button beside close: on at each showing, off with the close.</summary>
    protected abstract Button? actionButton { get; }

    /// <summary>Seconds from the pop-out sound to the hide.</summary>
    protected virtual float popOutSeconds => 0.3f;

    public override void OnShow()
    {
        base.OnShow();
        PlaySfx("qn_sfx_common_pop_in");
        SetInteractable(true, actionButton, btnClose);
        Run(ProcessPopupOpenByScale());
    }

    public void OnBtnClose()
    {
        if (!TryBeginClose()) return;
        SetInteractable(false, actionButton, btnClose);
        PlaySfx("qn_sfx_common_button_tap");
        Run(ProcessPopupCloseByScale());
    }

    public override void OnBtnBlocker() => OnBtnClose();

    public override void AndroidBackButton() => OnBtnClose();

    public override IEnumerator ProcessPopupCloseByScale()
    {
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
        if (popOutSeconds > 0f) yield return WaitCache.WaitSeconds(popOutSeconds);
        OnClosed();
        Hide();
    }

    /// <summary>What the close routine does just before it hides the popup.</summary>
    protected virtual void OnClosed() { }
}
