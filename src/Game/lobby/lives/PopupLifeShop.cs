using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The lives popup: full, waiting or empty, with the countdown to the next life. It never leads to a level
/// without a life: with none left, OK and the life button only close it.
/// </summary>
public sealed class PopupLifeShop : LifeShopPopupBase
{
    public enum E_Display { NONE, MAX, WAIT, ZERO, BUY }

    public Button? btnLife;
    public Button? btnShowAd;
    SceneObject? buyTypeButton;
    SceneObject? okTypeButton;
    CanvasGroup? _cgPopup;

    public int price => _nPrice;

    protected override Button? refillButton => btnLife;

    protected override void Start()
    {
        btnLife?.onClick.AddListener(OnBtnLife);
        btnShowAd?.onClick.AddListener(OnBtnShowAd);
        btnOkay?.onClick.AddListener(OnBtnOkay);
        btnClose?.onClick.AddListener(OnBtnClose);
        if (btnLife != null && btnLife.transform.childCount >= 2)
        {
            buyTypeButton = btnLife.transform.GetChild(0).sceneObject;
            okTypeButton = btnLife.transform.GetChild(1).sceneObject;
        }
        if (panel != null)
        {
            _cgPopup = panel.GetComponent<CanvasGroup>();
            panel.transform.localPosition = Vector3.Zero;
            panel.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
            if (_cgPopup != null)
            {
                _cgPopup.alpha = 0f;
                PopupTweens.Alpha(_cgPopup, 1f, 0.3f);
            }
            PopupTweens.Scale(panel.transform, 1f, 0.6f, Ease.OutBack);
        }
        ReadLives();
    }

    public void OnBtnOkay()
    {
        if (IsHide()) return;
        PlayOrClose();
    }

    public void OnBtnClose() => Hide();

    public override void AndroidBackButton() => Hide();

    public void OnBtnShowAd() => ShowAdvert();

    public void OnBtnLife() => RefillByJewel();

    protected override void SetNoLifeDisplay() => ApplyZeroLife();

    /// <summary>The price shows only on the buy display; the life button wears its buy or its play face.</summary>
    protected override void OnApplied(bool buy)
    {
        if (!buy) tfPrice?.SetTextId(1);
        buyTypeButton?.SetActive(buy);
        okTypeButton?.SetActive(!buy);
    }

    /// <summary>The refusal shake: 0.5 s, 30 vibrations, no randomness, snapped to whole units, fading out.</summary>
    internal static void Shake(Transform target, Vector3 strength)
        => Engine.Tweens.Tween.Shake(target, 0.5f, strength, 30, 0f, true, true);
}
