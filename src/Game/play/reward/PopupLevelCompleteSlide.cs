/*
 * Start launches one coroutine, ProcessSlide, which plays four steps strictly one after another;
 * each step starts its tweens and then waits out their length itself. When the last step ends, the
 * close action given to Set is run and the popup hides, so Set has to be called before then. The
 * reward counter moves only through OnCoinComplete, the callback handed to each thrown coin.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The level-complete banner: it slides down with its message, turns over to a coin box, throws the clear coins
/// one per hundred into the display's reward counter and slides away with the side pictures. Made afresh for
/// every showing; the back key does nothing while it shows.
/// </summary>
public sealed class PopupLevelCompleteSlide : AbstractPopup
{
    const float SLIDE_SECONDS = 0.5f;
    const float COIN_GAP = 0.05f;
    /// <summary>
    /// A zero-based index: the banner leaves as the third coin is thrown.
    /// </summary>
    const int SLIDE_OUT_AFTER_COIN = 2;

    public SceneObject? slidePanel;
    public PopupText? tfCoin;
    public SceneObject? messageContainer;
    public SceneObject? coinContainer;
    public SceneObject? actressContainer;
    public SceneObject? actorContainer;
    public SceneObject? slateContainer;
    Action? _onClose;
    /// <summary>
    /// Both the divisor for the number of coins and the amount each adds, so the two must stay
    /// equal. The division drops the remainder: 250 gives 2 coins, which add 200.
    /// </summary>
    int _nAmountPerCoin = 100;
    Action? _onCoinComplete;

    public override void TindleAwake()
    {
        _bApplyAndroidBackButton = false;
        // Kept in a field so that all coins of the shower share one delegate instead of allocating
        // one per throw.
        _onCoinComplete = OnCoinComplete;
    }

    protected override void Start()
    {
        messageContainer?.SetActive(true);
        coinContainer?.SetActive(false);
        if (tfCoin != null) tfCoin.text = CoinText.Of(DataManager.Option("coin_reward_per_level_clear", 90));
        Run(ProcessSlide());
    }

    public void Set(Action onClose) => _onClose = onClose;

    public override void OnShow()
    {
        base.OnShow();
        SoundManager.Instance.bgm.Stop();
        SoundManager.Instance.bgm.Play(E_BGM.qn_bgm_ingame_finale, null);
    }

    public void OnCoinComplete() => GameState.Instance.CurrentRewardCoin += _nAmountPerCoin;

    public IEnumerator SlideStep5()
    {
        yield return WaitCache.WaitSeconds(1.1f);
    }

    public void SetCharacters() { }

    IEnumerator ProcessSlide()
    {
        yield return SlideStep1();
        yield return SlideStep2();
        yield return SlideStep3();
        yield return SlideStep4();
        // The field is emptied before the call, so the action runs at most once, and it runs while
        // the popup has not yet been hidden.
        var done = _onClose;
        _onClose = null;
        done?.Invoke();
        Hide();
    }

    IEnumerator SlideStep1()
    {
        float h = IngameSlide.ScreenHeight;
        if (slidePanel != null)
        {
            // Placed one screen height up before the tween starts, so the panel enters from above
            // wherever the template left it.
            slidePanel.transform.localPosition = new Vector3(0f, h, 0f);
            Tween.LocalMoveY(slidePanel.transform, -60f, SLIDE_SECONDS).SetEase(Ease.OutSine);
        }
        if (actressContainer != null) Tween.LocalMoveY(actressContainer.transform, -360f, SLIDE_SECONDS).SetEase(Ease.OutSine);
        if (actorContainer != null) Tween.LocalMoveY(actorContainer.transform, -360f, SLIDE_SECONDS).SetEase(Ease.OutSine);
        yield return WaitCache.WaitSeconds(SLIDE_SECONDS);
    }

    IEnumerator SlideStep2()
    {
        yield return null;
    }

    IEnumerator SlideStep3()
    {
        IngameUIManager.InstanceOrNull?.uiIngame?.SetRewardMode();
        if (messageContainer != null) Tween.LocalRotate(messageContainer.transform, new Vector3(0f, 90f, 0f), 0.5f);
        yield return WaitCache.WaitSeconds(0.5f);
        messageContainer?.SetActive(false);
        if (coinContainer != null)
        {
            coinContainer.SetActive(true);
            // 270 degrees is edge-on, like the message's 90 but from the opposite side, so the
            // swap happens while neither face can be seen.
            coinContainer.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 270f * MathF.PI / 180f);
            Tween.LocalRotate(coinContainer.transform, Vector3.Zero, 0.5f);
        }
        yield return WaitCache.WaitSeconds(0.5f);
    }

    IEnumerator SlideStep4()
    {
        var group = coinContainer?.GetComponent<CanvasGroup>();
        if (group != null) PopupTweens.Alpha(group, 0f, 0.2f);
        int count = DataManager.Option("coin_reward_per_level_clear", 90) / _nAmountPerCoin;
        // World positions, since the two containers have different parents; a missing one counts
        // as the origin.
        var start = (coinContainer != null ? coinContainer.transform.position : Vector3.Zero) - new Vector3(10f, 20f, 0f);
        var reward = IngameUIManager.InstanceOrNull?.uiIngame?.UIClearCondition?.rewardContainer;
        var target = (reward != null ? reward.transform.position : Vector3.Zero) - new Vector3(0f, 20f, 0f);
        // Drawn once, so every coin of this shower gets the same factor.
        float factor = CosmeticRandom.Range(0.4f, 0.6f);
        for (int i = 0; i < count; i++)
        {
            CommonEffectManager.Instance.AddSpinCoinThrowFromSlide(start, target, factor, _onCoinComplete);
            if (i == SLIDE_OUT_AFTER_COIN) SlideOut();
            yield return WaitCache.WaitSeconds(COIN_GAP);
        }
        // the banner has slid out before it hides, also with fewer than three coins and when the last coins
        // follow the third too soon for the slide to end
        if (count <= SLIDE_OUT_AFTER_COIN) SlideOut();
        // Time already spent since SlideOut began: 5 coins give 3 gaps, 0.15 s, leaving 0.35 s to
        // wait; 13 coins give 0.55 s and no wait; 2 coins or fewer give 0 and the full 0.5 s.
        float slid = Math.Max(0, count - SLIDE_OUT_AFTER_COIN) * COIN_GAP;
        if (slid < SLIDE_SECONDS) yield return WaitCache.WaitSeconds(SLIDE_SECONDS - slid);
    }

    /// <summary>
    /// Only starts the tweens and returns at once, so coins can go on flying meanwhile; the caller
    /// must wait SLIDE_SECONDS before hiding.
    /// </summary>
    void SlideOut()
    {
        if (slidePanel != null) Tween.LocalMoveY(slidePanel.transform, IngameSlide.ScreenHeight, SLIDE_SECONDS).SetEase(Ease.InQuad);
        if (actressContainer != null) Tween.LocalMoveX(actressContainer.transform, -1000f, SLIDE_SECONDS).SetEase(Ease.InSine);
        if (actorContainer != null) Tween.LocalMoveX(actorContainer.transform, 1000f, SLIDE_SECONDS).SetEase(Ease.InSine);
        PlaySfx("qn_sfx_common_pop_out");
    }
}
