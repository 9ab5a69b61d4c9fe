using System.Collections;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The cleared level's reward: the clear reward plus one per move left (at most twenty) is credited together with
/// the next level in one save as the popup shows; the counter runs up to it and Continue hands back to the engine.
/// Kept for the whole run.
/// </summary>
public sealed class PopupLevelReward : AbstractPopup
{
    /// <summary>Moves left that still earn coins.</summary>
    public const int MAX_REWARDED_MOVES = 20;
    const float CountSeconds = 1f;

    public Text? tfCoinAmount;
    public Button? btnContinue;
    Action? _onClose;
    int _currentCoinValue;

    public override void TindleAwake() => destroyAfterUse = false;

    public override void SetEventListener(bool add) => LevelPopupKit.Bind(btnContinue, OnBtnContinue, add);

    public override void OnShow()
    {
        base.OnShow();
        RefreshPopup();
        SoundManager.InstanceOrNull?.bgm.Stop();
        PlaySfx("qn_bgm_ingame_finale_end");
        SetInteractable(true, btnContinue);
        Run(ProcessPopupOpenByScale());
    }

    public void Set(Action onClose) => _onClose = onClose;

    /// <summary>The reward of a level cleared with this many moves left.</summary>
    public static int Reward(int remainMoves)
        => DataManager.Option("coin_reward_per_level_clear", 90)
           + Math.Min(Math.Max(remainMoves, 0), MAX_REWARDED_MOVES) * DataManager.Option("coin_reward_per_extra_move", 1);

    public void OnBtnContinue()
    {
        if (!TryBeginClose()) return;
        SetInteractable(false, btnContinue);
        PlaySfx("qn_lobby_common_button");
        Run(ProcessPopupCloseByScale());
    }

    public override IEnumerator ProcessPopupCloseByScale()
    {
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
        yield return WaitCache.WaitSeconds(0.3f);
        LevelPopupKit.RunOnce(ref _onClose);
        Hide();
    }

    void RefreshPopup()
    {
        var state = GameState.Instance;
        int reward = Reward(state.RemainMove);
        state.CurrentRewardCoin = reward;
        DataManager.Instance.GetUserData().basicUserData.UpdateForLevelClear();
        _currentCoinValue = 0;
        if (tfCoinAmount != null) tfCoinAmount.text = "0";
        Tween.To(0, reward, CountSeconds, ShowCoins).SetDelay(0.4f).SetLink(sceneObject);
    }

    void ShowCoins(int value)
    {
        if (value == _currentCoinValue || tfCoinAmount == null) return;
        _currentCoinValue = value;
        tfCoinAmount.text = LobbyBarText.Count(value);
    }
}
