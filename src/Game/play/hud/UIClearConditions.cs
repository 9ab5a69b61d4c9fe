/*
 * Builds one widget per goal of the current level and shows the coins earned. Init creates the
 * widgets, hands each to its goal as targetUI and subscribes to the coin event; Clear destroys
 * them and unsubscribes. Init appends to the widget list, so Clear belongs between two set-ups.
 * The goal list and the coin display share the space, and SetRewardMode and SetNormalMode swap
 * them.
 */
using System.Globalization;
using Engine;
using Tindle;

/// <summary>
/// The goal list of the heads-up display: one "ClearCondition" widget per goal, which the goal throws fly to, and
/// the reward coins the level has earned.
/// </summary>
public sealed class UIClearConditions : Component
{
    public Transform? ConditionsContainer;
    public SceneObject? rewardContainer;
    public Text? rewardCount;
    public Text? maxInfoTxt;
    readonly List<SceneObject> _listClearConditions = new(4);

    public IReadOnlyList<SceneObject> clearConditions => _listClearConditions;

    public void Init()
    {
        rewardContainer?.SetActive(false);
        maxInfoTxt?.sceneObject.SetActive(false);
        ConditionsContainer?.sceneObject.SetActive(true);
        var state = GameState.Instance;
        var goals = state.collectTargets;
        for (int i = 0; i < goals.Count; i++)
        {
            var widget = ResourceManager.Instance.Get(ClearConditionTemplate.NAME) is { } template
                ? SceneObject.Instantiate(template, ConditionsContainer, false)
                : null;
            // A goal whose widget can't be made is skipped, so positions in the widget list need
            // not match those in the goal list.
            if (widget == null) continue;
            widget.SetActive(true);
            widget.GetComponent<ClearCondition>()?.Init(goals[i]);
            _listClearConditions.Add(widget);
            goals[i].targetUI = widget;
        }
        // the throws aim at the widgets' places from the first turn on
        ConditionsContainer?.sceneObject.GetComponent<ChildGrid>()?.Arrange();
        if (GameSceneEffectManager.InstanceOrNull is { } effects && rewardCount != null) effects.rewardCoinTarget = rewardCount.sceneObject;
        // Removing before adding keeps a single subscription when Init runs twice in a row.
        state.REWARDCOIN_CHANGED -= RewardChanged;
        state.REWARDCOIN_CHANGED += RewardChanged;
    }

    public void Clear()
    {
        for (int i = 0; i < _listClearConditions.Count; i++)
        {
            var widget = _listClearConditions[i];
            if (!widget.IsAlive) continue;
            widget.GetComponent<ClearCondition>()?.Clear();
            // Detaching takes the widget out of the container at once, so ChildGrid stops counting
            // it.
            widget.transform.SetParent(null, false);
            EngineObject.Destroy(widget);
        }
        _listClearConditions.Clear();
        GameState.Instance.REWARDCOIN_CHANGED -= RewardChanged;
    }

    public void SetEnable(bool enable) { }

    public void SetEnableItemMode(bool enable) { }

    public void SetRewardMode()
    {
        ConditionsContainer?.sceneObject.SetActive(false);
        rewardContainer?.SetActive(true);
    }

    public void SetNormalMode()
    {
        ConditionsContainer?.sceneObject.SetActive(true);
        rewardContainer?.SetActive(false);
    }

    public void RewardChanged()
    {
        int coins = GameState.Instance.CurrentRewardCoin;
        if (rewardCount != null) rewardCount.text = coins.ToString(CultureInfo.InvariantCulture);
        // A reset to zero updates the text but plays no coin sound.
        if (coins <= 0) return;
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_coin_earn);
        // The notice needs an exact match with the option. With the option missing the default is
        // 0, which a positive coin count can't equal, so nothing shows.
        if (coins == DataManager.Option("max_level_clear_reward", 0)) maxInfoTxt?.sceneObject.SetActive(true);
    }
}
