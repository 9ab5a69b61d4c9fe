using System.Numerics;
using Engine;
using Tindle;

/// <summary>
/// Runs the effects in front of the board once per frame: goal throws, banners, the five-moves slate and coin
/// throws, each under this object. Effects on the waited list hold the board's stability test until they are
/// done. It is the goals' throw launcher: a launch lowers the goal's logical count at once and its throw lowers
/// the shown count on landing; the throw that finishes the level, and every one after it, is waited for.
/// Goal throws and combo banners are kept when done and used again, so a level's goals make no new ones once as
/// many have flown at once before.
/// </summary>
public sealed class GameSceneEffectManager : ComponentSingleton<GameSceneEffectManager>, ICollectThrowLauncher
{
    /// <summary>Throws fly over the board and the banners.</summary>
    public const int THROW_SORTING_ORDER = 40;

    List<GameSceneEffectBase> _listEffects = new();
    List<GameSceneEffectBase> _listEffectsToDispose = new();
    List<GameSceneEffectBase> _listIndependentEffects = new();
    List<GameSceneEffectBase> _listIndependentEffectsToDispose = new();
    readonly Dictionary<Type, Stack<GameSceneEffectBase>> _free = new();
    readonly Action<GameSceneEffectBase> _recycle;

    public GameSceneEffectManager() => _recycle = Recycle;

    /// <summary>The interface's reward-coin counter the coin throws fly to; set by the in-game interface.</summary>
    public SceneObject? rewardCoinTarget;

    public IReadOnlyList<GameSceneEffectBase> waitedEffects => _listEffects;
    public IReadOnlyList<GameSceneEffectBase> independentEffects => _listIndependentEffects;

    public override void TindleAwake() => GameState.Instance.collectThrowLauncher = this;

    /// <summary>Makes this runner the throw launcher of the level's goals again (the level state may be new).</summary>
    void AttachToGoals()
    {
        var state = GameState.InstanceOrNull;
        if (state != null) state.collectThrowLauncher = this;
    }

    protected override void Update()
    {
        RunningList.Tick(_listEffects, _listEffectsToDispose, Time.deltaTime);
        RunningList.Tick(_listIndependentEffects, _listIndependentEffectsToDispose, Time.deltaTime);
        RunningList.Dispose(_listEffects, _listEffectsToDispose, _recycle);
        RunningList.Dispose(_listIndependentEffects, _listIndependentEffectsToDispose, _recycle);
    }

    public override void Term()
    {
        RunningList.DestroyAll(_listEffects);
        RunningList.DestroyAll(_listIndependentEffects);
        foreach (var free in _free.Values)
            while (free.TryPop(out var effect)) effect.Discard();
        var state = GameState.InstanceOrNull;
        if (state != null && state.collectThrowLauncher == this) state.collectThrowLauncher = null;
    }

    public bool IsStable() => _listEffects.Count == 0;

    /// <summary>
    /// Drops every effect, flying or not, and returns what each borrowed; the goals of the level that ended are
    /// not counted further. Run when a level ends or starts, so nothing waited for carries into the next level.
    /// </summary>
    public void Clear()
    {
        RunningList.DestroyAll(_listEffects, _recycle);
        RunningList.DestroyAll(_listIndependentEffects, _recycle);
        _listEffectsToDispose.Clear();
        _listIndependentEffectsToDispose.Clear();
        AttachToGoals();
    }

    // ---- goal throws ----

    public void Launch(E_CollectThrow kind, CollectData goal, Vector3 from, int value, Vector2 size)
    {
        switch (kind)
        {
            case E_CollectThrow.BRINGDOWN: AddBringdownCollectThrow(goal, from, value); break;
            case E_CollectThrow.SLIME_BEAR: AddSlimeBearCollectThrow(goal, from); break;
            case E_CollectThrow.ICE_CREAM: AddIceCreamCollectThrow(goal, from); break;
            case E_CollectThrow.LIPSTICK: AddLipstickCollectThrow(goal, from, value); break;
            case E_CollectThrow.HIDDEN_OBJECT: AddHiddenObjectCollectThrow(goal, from, size); break;
            case E_CollectThrow.DEFAULT:
            default: AddDefaultCollectThrow(goal, from, 0f, 1f, 1f); break;
        }
    }

    public void AddDefaultCollectThrow(CollectData data_, Vector3 startpos_, float rotation_, float startscale_, float finishscale_)
    {
        var effect = TakeFree<CollectThrowEffect>();
        effect?.Aim(data_, startpos_, rotation_, startscale_, finishscale_);
        AddGoalThrow(effect ?? Kept(new CollectThrowEffect(data_, startpos_, rotation_, startscale_, finishscale_)), data_);
    }

    public void AddBringdownCollectThrow(CollectData data_, Vector3 startpos_, int color_)
    {
        var effect = TakeFree<BringdownCollectThrowEffect>();
        effect?.Reuse(data_, startpos_, color_);
        AddGoalThrow(effect ?? Kept(new BringdownCollectThrowEffect(data_, startpos_, color_)), data_);
    }

    public void AddSlimeBearCollectThrow(CollectData data_, Vector3 startpos_)
    {
        var effect = TakeFree<SlimeBearCollectThrowEffect>();
        effect?.Reuse(data_, startpos_);
        AddGoalThrow(effect ?? Kept(new SlimeBearCollectThrowEffect(data_, startpos_)), data_);
    }

    public void AddIceCreamCollectThrow(CollectData data_, Vector3 startpos_)
    {
        var effect = TakeFree<IceCreamCollectThrowEffect>();
        effect?.Reuse(data_, startpos_);
        AddGoalThrow(effect ?? Kept(new IceCreamCollectThrowEffect(data_, startpos_)), data_);
    }

    public void AddLipstickCollectThrow(CollectData data_, Vector3 startpos_, int health)
    {
        var effect = TakeFree<LipstickThrowEffect>();
        effect?.Reuse(data_, startpos_, health);
        AddGoalThrow(effect ?? Kept(new LipstickThrowEffect(data_, startpos_, health)), data_);
    }

    /// <param name="size_">the bar's width and height in whole cells</param>
    public void AddHiddenObjectCollectThrow(CollectData data_, Vector3 startpos_, Vector2 size_)
    {
        var effect = TakeFree<HiddenObjectThrowEffect>();
        effect?.Reuse(data_, startpos_, size_);
        AddGoalThrow(effect ?? Kept(new HiddenObjectThrowEffect(data_, startpos_, size_)), data_);
    }

    // ---- banners, slate, coins ----

    /// <summary>Shows the combo banner for a combo above 2, waited for when the engine asks.</summary>
    public void AddComboToastEffect(int combocount_, bool isenginewaitforit)
    {
        if (combocount_ <= 2) return;
        var effect = TakeFree<ComboToastEffect>();
        effect?.Reuse(combocount_);
        Start(effect ?? Kept(new ComboToastEffect(combocount_)), isenginewaitforit);
    }

    /// <summary>The shuffle banner; the engine always waits for it before it shuffles.</summary>
    public void AddShuffleEffect() => Start(new ShuffleEffect(), true);

    public void AddFiveMovesLeftSlateEffect() => Start(new FiveMovesLeftSlateEffect(), false);

    public void AddRewardSpinThrow(Vector3 startpos_, float delay_, int amount_)
        => Start(new RewardThrowSpinEffect(startpos_, delay_, amount_, RewardCoinDestination(startpos_)), true);

    // ---- helpers ----

    static T Kept<T>(T effect) where T : GameSceneEffectBase
    {
        effect.KeepForReuse();
        return effect;
    }

    /// <summary>A done effect of the kind, revived; null when none is kept.</summary>
    T? TakeFree<T>() where T : GameSceneEffectBase
    {
        if (!_free.TryGetValue(typeof(T), out var free)) return null;
        while (free.TryPop(out var effect))
            if (effect.Revive()) return (T)effect;
        return null;
    }

    void Recycle(GameSceneEffectBase effect)
    {
        if (!effect.isReusable || !effect.isDestroyed) return;
        var kind = effect.GetType();
        if (!_free.TryGetValue(kind, out var free)) _free[kind] = free = new Stack<GameSceneEffectBase>();
        free.Push(effect);
    }

    /// <summary>How many done effects of the kind wait to be used again.</summary>
    internal int FreeCount<T>() where T : GameSceneEffectBase => _free.TryGetValue(typeof(T), out var free) ? free.Count : 0;

    void AddGoalThrow(GameSceneEffectBase effect, CollectData data_)
    {
        effect.SetParent(transform);
        effect.Play();
        data_.currentRealCount -= 1;
        (GameState.Instance.IsCleared() ? _listEffects : _listIndependentEffects).Add(effect);
    }

    void Start(GameSceneEffectBase effect, bool waited)
    {
        effect.SetParent(transform);
        effect.Play();
        (waited ? _listEffects : _listIndependentEffects).Add(effect);
    }

    /// <summary>Where coin throws land: the reward-coin counter lowered by 10, or <paramref name="fallback"/> without one.</summary>
    public Vector3 RewardCoinDestination(Vector3 fallback)
    {
        var target = rewardCoinTarget;
        return target != null && target.IsAlive ? target.transform.position - new Vector3(0f, 10f, 0f) : fallback;
    }
}
