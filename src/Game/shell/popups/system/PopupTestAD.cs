/*
 * Start wires the buttons, hides the slide panel and runs Open, which activates it, fades it in
 * and scales it up. OnBtnClose passes the TryBeginClose gate and runs Close, which shrinks and
 * fades the panel and ends in Hide. Without a slide panel the opening does nothing, but closing
 * still plays its sound, waits and hides.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>A test popup for rewarded videos; its reward buttons do nothing.</summary>
public sealed class PopupTestAD : AbstractPopup
{
    public SceneObject? slidePanel;
    public Button? btnRewardLife;
    public Button? btnRewardCoin;
    public Button? btnRewardMove;
    public Button? btnClose;

    protected override void Start()
    {
        btnRewardLife?.onClick.AddListener(OnBtnLife);
        btnRewardCoin?.onClick.AddListener(OnBtnCoin);
        btnRewardMove?.onClick.AddListener(OnBtnMove);
        btnClose?.onClick.AddListener(OnBtnClose);
        PopupTweens.HideSlidePanel(slidePanel);
        Run(Open());
    }

    public void OnBtnLife() { }
    public void OnBtnCoin() { }
    public void OnBtnMove() { }
    public void OnComplete() { }

    public void OnBtnClose()
    {
        if (!TryBeginClose()) return;
        Run(Close());
    }

    IEnumerator Open()
    {
        if (slidePanel == null) yield break;
        slidePanel.SetActive(true);
        var g = slidePanel.GetComponent<CanvasGroup>();
        if (g != null) PopupTweens.Alpha(g, 1f, 0.3f);
        PopupTweens.Scale(slidePanel.transform, 1f, 0.4f, Ease.OutBack);
        yield return WaitCache.WaitSeconds(0.4f);
    }

    IEnumerator Close()
    {
        if (slidePanel != null) PopupTweens.Scale(slidePanel.transform, 0.6f, 0.4f, Ease.InBack);
        // The scale starts 0.1 s ahead of the sound and the fades; this 0.1 s plus the 0.3 s wait
        // below equals the 0.4 s scale, so Hide comes as it ends.
        yield return WaitCache.WaitSeconds(0.1f);
        PlaySfx("qn_sfx_common_pop_out");
        var g = slidePanel?.GetComponent<CanvasGroup>();
        if (g != null) PopupTweens.Alpha(g, 0f, 0.3f);
        if (_blockerImg != null) PopupTweens.Alpha(_blockerImg, 0f, 0.3f);
        yield return WaitCache.WaitSeconds(0.3f);
        Hide();
    }
}
