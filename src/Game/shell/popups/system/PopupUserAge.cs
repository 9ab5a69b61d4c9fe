/*
 * Opens and closes with the base class's scale animation. OnShow plays the sound and runs the
 * opening; the close button, the accept button and the blocker share BeginClose, whose coroutine
 * ends in Hide. Start adds the four button listeners and TindleOnDestroy removes the same four, so
 * the two lists have to be kept in step.
 */
using Engine;
using System.Collections;

namespace Tindle;

/// <summary>The age question. Accepting stores nothing; the policy and terms buttons have no page to open.</summary>
public sealed class PopupUserAge : AbstractPopup
{
    public Button? btnClose;
    public Button? btnAccept;
    public Button? btnPolicy;
    public Button? btnTermsOfUse;
    public InputField? tfUserAge;

    public override void TindleAwake() => destroyAfterUse = true;

    protected override void Start()
    {
        btnClose?.onClick.AddListener(OnBtnClose);
        btnAccept?.onClick.AddListener(OnBtnAccept);
        btnPolicy?.onClick.AddListener(OnBtnPolicy);
        btnTermsOfUse?.onClick.AddListener(OnBtnTerms);
    }

    public override void OnShow()
    {
        base.OnShow();
        PlaySfx("qn_sfx_common_pop_in");
        Run(ProcessPopupOpenByScale());
    }

    public void OnBtnClose() => BeginClose();
    public void OnBtnAccept() => BeginClose();
    public override void OnBtnBlocker() => BeginClose();
    public void OnBtnPolicy() { }
    public void OnBtnTerms() { }

    public override IEnumerator ProcessPopupCloseByScale()
    {
        // The base animation comes first, then the sound and 0.3 s more before Hide; the coroutine
        // hides the popup itself, so its callers need not.
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
        yield return WaitCache.WaitSeconds(0.3f);
        Hide();
    }

    /// <summary>The back key closes it at once, without the closing animation.</summary>
    public override void AndroidBackButton() => Hide();

    public override void TindleOnDestroy()
    {
        btnClose?.onClick.RemoveListener(OnBtnClose);
        btnAccept?.onClick.RemoveListener(OnBtnAccept);
        btnPolicy?.onClick.RemoveListener(OnBtnPolicy);
        btnTermsOfUse?.onClick.RemoveListener(OnBtnTerms);
        base.TindleOnDestroy();
    }

    void BeginClose()
    {
        // On a false return no closing coroutine is run, so sound and Hide are not repeated this
        // way.
        if (!TryBeginClose()) return;
        Run(ProcessPopupCloseByScale());
    }
}
