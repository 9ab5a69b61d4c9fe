/*
 * Start wires both buttons and slides the panel in from the right; the end of that slide triggers
 * OnOpenComplete, which scales goCheck up, while the buttons and the back key hide the popup
 * directly.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>The notice that the social-network account is connected.</summary>
public sealed class PopupFBConnected : AbstractPopup
{
    public Button? btnOkay;
    public Button? btnClose;
    public PopupText? tfTitle;
    public PopupText? tfDescription;
    public SceneObject? goCheck;

    protected override void Start()
    {
        btnOkay?.onClick.AddListener(OnBtnOkay);
        btnClose?.onClick.AddListener(OnBtnClose);
        if (panel == null) return;
        var p = panel.transform.localPosition;
        // The start offset is one safe-area width: with a width of 1080 the panel travels from x
        // 1080 to 0.
        panel.transform.localPosition = new Vector3(Screen.safeArea.Width, p.Y, 0f);
        PopupTweens.LocalMoveX(panel.transform, 0f, 0.6f, Ease.OutBack, 0f, OnOpenComplete);
    }

    public void OnOpenComplete()
    {
        if (goCheck != null) PopupTweens.Scale(goCheck.transform, 1f, 0.6f, Ease.OutBack);
    }

    public void OnBtnOkay() => Hide();
    public void OnBtnClose() => Hide();
    public override void AndroidBackButton() => Hide();
}
