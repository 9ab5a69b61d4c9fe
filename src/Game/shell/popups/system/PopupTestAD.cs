using System.Collections;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>A test popup for rewarded videos; its reward buttons do nothing.</summary>
public sealed class PopupTestAD : AbstractPopup
{
    public SceneObject? slidePanel;
    public PopupButton? btnRewardLife;
    public PopupButton? btnRewardCoin;
    public PopupButton? btnRewardMove;
    public PopupButton? btnClose;

    protected override void Start()
    {
        btnRewardLife?.AddListener(OnBtnLife);
        btnRewardCoin?.AddListener(OnBtnCoin);
        btnRewardMove?.AddListener(OnBtnMove);
        btnClose?.AddListener(OnBtnClose);
        if (slidePanel != null)
        {
            slidePanel.SetActive(false);
            slidePanel.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
            var g = slidePanel.GetComponent<PopupAlphaGroup>();
            if (g != null) g.alpha = 0f;
        }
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
        var g = slidePanel.GetComponent<PopupAlphaGroup>();
        if (g != null) PopupTweens.Alpha(g, 1f, 0.3f);
        PopupTweens.Scale(slidePanel.transform, 1f, 0.4f, PopupEase.OutBack);
        yield return WaitCache.WaitSeconds(0.4f);
    }

    IEnumerator Close()
    {
        if (slidePanel != null) PopupTweens.Scale(slidePanel.transform, 0.6f, 0.4f, PopupEase.InBack);
        yield return WaitCache.WaitSeconds(0.1f);
        PlaySfx("qn_sfx_common_pop_out");
        var g = slidePanel?.GetComponent<PopupAlphaGroup>();
        if (g != null) PopupTweens.Alpha(g, 0f, 0.3f);
        if (_blockerImg != null) PopupTweens.Alpha(_blockerImg, 0f, 0.3f);
        yield return WaitCache.WaitSeconds(0.3f);
        Hide();
    }
}
