using System.Collections;

namespace Tindle;

/// <summary>The age question. Accepting stores nothing; the policy and terms buttons have no page to open.</summary>
public sealed class PopupUserAge : AbstractPopup
{
    public PopupButton? btnClose;
    public PopupButton? btnAccept;
    public PopupButton? btnPolicy;
    public PopupButton? btnTermsOfUse;
    public PopupText? tfUserAge;

    public override void TindleAwake() => destroyAfterUse = true;

    protected override void Start()
    {
        btnClose?.AddListener(OnBtnClose);
        btnAccept?.AddListener(OnBtnAccept);
        btnPolicy?.AddListener(OnBtnPolicy);
        btnTermsOfUse?.AddListener(OnBtnTerms);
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
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
        yield return WaitCache.WaitSeconds(0.3f);
        Hide();
    }

    /// <summary>The back key closes it at once, without the closing animation.</summary>
    public override void AndroidBackButton() => Hide();

    public override void TindleOnDestroy()
    {
        btnClose?.RemoveListener(OnBtnClose);
        btnAccept?.RemoveListener(OnBtnAccept);
        btnPolicy?.RemoveListener(OnBtnPolicy);
        btnTermsOfUse?.RemoveListener(OnBtnTerms);
        base.TindleOnDestroy();
    }

    void BeginClose()
    {
        if (!TryBeginClose()) return;
        Run(ProcessPopupCloseByScale());
    }
}
