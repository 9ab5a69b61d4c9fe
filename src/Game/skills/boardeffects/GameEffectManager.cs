using System.Numerics;
using Engine;
using Engine.Tweens;
using Tindle;

/// <summary>
/// Runs the board effects on the fixed step and owns the board shake. Every effect it makes goes on the
/// independent list, which the engine never waits for; the waited list stays for effects that should hold it.
/// </summary>
public sealed class GameEffectManager : Singleton<GameEffectManager>
{
    public const float SHAKE_MAX_STRENGTH = 30f;

    bool _bInited;
    List<GameEffectBase> _listEffects = new();
    List<GameEffectBase> _listEffectsToDispose = new();
    List<GameEffectBase> _listIndependentEffects = new();
    List<GameEffectBase> _listIndependentEffectsToDispose = new();
    Tweener _tweener;
    int _tweenerCount;
    readonly Action _onShakeComplete;

    // destroyed effects by class and variant (colour, size, chain), reused so a cascade's pops make nothing new
    readonly Dictionary<(Type kind, int variant), Stack<GameEffectBase>> _free = new();
    readonly Dictionary<(Type kind, int variant), int> _made = new();
    readonly Dictionary<(Type kind, int variant), PoolPeak> _peaks = new();
    // an effect was taken since the last trim: a clear after a level, not a second clear
    bool _bTakenSinceTrim;
    readonly List<GameEffectBase> _clearing = new();

    public GameEffectManager() => _onShakeComplete = OnShakeComplete;

    public IReadOnlyList<GameEffectBase> waitedEffects => _listEffects;
    public IReadOnlyList<GameEffectBase> independentEffects => _listIndependentEffects;
    public bool isShaking => _tweener.IsActive;

    public void Init()
    {
        if (_bInited) return;
        _bInited = true;
        _listEffects = new List<GameEffectBase>();
        _listEffectsToDispose = new List<GameEffectBase>();
        _listIndependentEffects = new List<GameEffectBase>();
        _listIndependentEffectsToDispose = new List<GameEffectBase>();
    }

    public void UpdateMe(float delta_)
    {
        if (!_bInited) return;
        RunningList.Tick(_listEffects, _listEffectsToDispose, delta_);
        RunningList.Tick(_listIndependentEffects, _listIndependentEffectsToDispose, delta_);
        DisposeDone(_listEffects, _listEffectsToDispose);
        DisposeDone(_listIndependentEffects, _listIndependentEffectsToDispose);
    }

    /// <summary>
    /// Destroys every effect, which returns every borrowed skin, and keeps no more destroyed effects of a kind than
    /// the level had running at once. A running shake goes on and puts the board back itself; its count starts
    /// over here, since a shake that dies with its board never completes.
    /// </summary>
    public void Clear()
    {
        if (!_bInited) return;
        _tweenerCount = 0;
        DestroyAll(_listEffects);
        DestroyAll(_listIndependentEffects);
        _listEffectsToDispose.Clear();
        _listIndependentEffectsToDispose.Clear();
        TrimToLevelPeak();
    }

    void TrimToLevelPeak()
    {
        if (!_bTakenSinceTrim) return;
        _bTakenSinceTrim = false;
        foreach (var (key, free) in _free)
        {
            var peak = _peaks.GetValueOrDefault(key);
            int keep = peak.Trim(0);
            _peaks[key] = peak;
            while (free.Count > keep)
            {
                EngineObject.Destroy(free.Pop().container);
                _made[key]--;
            }
        }
    }

    public bool IsStable() => _listEffects.Count == 0;

    // ---- the effects ----

    public void AddNormalPopEffect(float localx_, float localy_, int color_) => Add(Take(color_, static c => new NormalPopEffect(c)), localx_, localy_);

    public void AddVerticalEffect(float localx_, float localy_)
    {
        Add(Take(0, static _ => new VerticalEffect()), localx_, localy_);
        ShakeBoard(false, 5f);
    }

    public void AddHorizontalEffect(float localx_, float localy_)
    {
        Add(Take(0, static _ => new HorizontalEffect()), localx_, localy_);
        ShakeBoard(false, 5f);
    }

    public void AddBombEffect(float localx_, float localy_, float scale_)
    {
        var effect = Take(0, static _ => new BombEffect());
        effect.Init(new Vector2(localx_, localy_));
        effect.SetScale(scale_);
        effect.Play();
        _listIndependentEffects.Add(effect);
        ShakeBoard(false, 5f);
    }

    public void AddBonusBombEffect(float localx_, float localy_) => Add(Take(0, static _ => new BonusBombEffect()), localx_, localy_);
    public void AddPlaneTakeOffEffect(float localx_, float localy_, bool isbig) => Add(Take(isbig ? 1 : 0, static big => new PlaneTakeOffEffect(big == 1)), localx_, localy_);
    public void AddPlaneFinalPopEffect(float localx_, float localy_) => Add(Take(0, static _ => new PlanePopEffect()), localx_, localy_);
    public void AddSpecialBlockMergeEffect(float localx_, float localy_) => Add(Take(0, static _ => new SpecialBlockMergeEffect()), localx_, localy_);
    public void AddWildTargetPopEffect(float localx_, float localy_) => Add(Take(0, static _ => new WildTargetPopEffect()), localx_, localy_);
    public void AddWildOriginPopEffect(float localx_, float localy_) => Add(Take(0, static _ => new WildOriginPopEffect()), localx_, localy_);
    public void AddWildWildBGEffect(float localx_, float localy_) => Add(Take(0, static _ => new WildWildBGEffect()), localx_, localy_);
    public void AddColorBombPopEffect(float localx_, float localy_) => Add(Take(0, static _ => new ColorBombPopEffect()), localx_, localy_);
    public void AddHiddenTilePopEffect(float localx_, float localy_) => Add(Take(0, static _ => new HiddenTilePopEffect()), localx_, localy_);
    public void AddRopeLayeredPopEffect(float localx_, float localy_) => Add(Take(0, static _ => new RopeLayeredPopEffect()), localx_, localy_);
    public void AddJellyPopEffect(float localx_, float localy_) => Add(Take(0, static _ => new JellyPopEffect()), localx_, localy_);
    public void AddIcePopEffect(float localx_, float localy_) => Add(Take(0, static _ => new IcePopEffect()), localx_, localy_);
    public void AddShieldPopEffect(float localx_, float localy_) => Add(Take(0, static _ => new ShieldPopEffect()), localx_, localy_);
    // the two looks of the box are two variants, so a reused effect keeps the look it was made with
    public void AddWoodBoxPopEffect(float localx_, float localy_, int health_) => Add(Take(health_ > 2 ? 3 : 2, static h => new WoodBoxPopEffect(h)), localx_, localy_);
    public void AddScissorStartEffect(float localx_, float localy_) => Add(Take(0, static _ => new ScissorStartEffect()), localx_, localy_);
    public void AddScissorPopEffect(float localx_, float localy_) => Add(Take(0, static _ => new ScissorPopEffect()), localx_, localy_);

    /// <summary>Destroyed effects waiting to be used again, of every class.</summary>
    public int freeEffectCount
    {
        get
        {
            int n = 0;
            foreach (var stack in _free.Values) n += stack.Count;
            return n;
        }
    }

    // ---- the board shake ----

    /// <summary>
    /// Shakes the board container for a second. A shake that starts before the last one ended replaces it and
    /// grows stronger, up to <see cref="SHAKE_MAX_STRENGTH"/>.
    /// </summary>
    public void ShakeBoard(bool resetshake, float strenth_)
    {
        if (_tweener.IsActive)
        {
            _tweener.Kill(false);
            _tweener = default;
            ResetShakedBoard();
        }
        _tweenerCount = resetshake ? 1 : _tweenerCount + 1;
        var board = BoardContainer();
        if (board == null) return;
        float strength = Math.Min(_tweenerCount * strenth_, SHAKE_MAX_STRENGTH);
        _tweener = Tween.Shake(board.transform, 1f, strength, 30, 90f, false, true).OnComplete(_onShakeComplete);
    }

    public void OnShakeComplete()
    {
        _tweenerCount = 0;
        _tweener = default;
        ResetShakedBoard();
    }

    public void ResetShakedBoard()
    {
        var board = BoardContainer();
        if (board == null) return;
        board.transform.localPosition = new Vector3(
            GameEngineConfig.BOARD_POSITION_OFFSET_X + GameEngineConfig.GAMEBOARD_POSITION_OFFSET_X,
            GameEngineConfig.BOARD_POSITION_OFFSET_Y + GameEngineConfig.GAMEBOARD_POSITION_OFFSET_Y, 0f);
    }

    /// <summary>Consecutive shakes since the last one finished.</summary>
    public int shakeCount => _tweenerCount;

    // ---- helpers ----

    /// <summary>A destroyed effect of the class and variant made ready again, or a new one.</summary>
    T Take<T>(int variant, Func<int, T> create) where T : GameEffectBase
    {
        _bTakenSinceTrim = true;
        var key = (typeof(T), variant);
        var peak = _peaks.GetValueOrDefault(key);
        peak.Took();
        _peaks[key] = peak;
        if (_free.TryGetValue(key, out var free) && free.Count > 0)
        {
            var reused = (T)free.Pop();
            reused.Revive();
            return reused;
        }
        // the free stack is made with the effect, so giving it back later never allocates
        if (free == null) _free[(typeof(T), variant)] = free = new Stack<GameEffectBase>();
        var made = create(variant);
        made.poolVariant = variant;
        _made[(typeof(T), variant)] = _made.GetValueOrDefault((typeof(T), variant)) + 1;
        free.EnsureCapacity(_made[(typeof(T), variant)]);
        return made;
    }

    void Recycle(GameEffectBase effect)
    {
        var key = (effect.GetType(), effect.poolVariant);
        if (effect.poolVariant < 0 || !_free.TryGetValue(key, out var free)) return;
        if (free.Contains(effect)) return;
        free.Push(effect);
        var peak = _peaks[key];
        peak.Gave();
        _peaks[key] = peak;
    }

    void DisposeDone(List<GameEffectBase> running, List<GameEffectBase> done)
    {
        for (int i = 0; i < done.Count; i++)
        {
            if (!running.Remove(done[i])) continue;
            done[i].Destroy();
            Recycle(done[i]);
        }
        done.Clear();
    }

    void DestroyAll(List<GameEffectBase> running)
    {
        if (running.Count == 0) return;
        _clearing.Clear();
        _clearing.AddRange(running);
        running.Clear();
        for (int i = 0; i < _clearing.Count; i++)
        {
            _clearing[i].Destroy();
            Recycle(_clearing[i]);
        }
        _clearing.Clear();
    }

    void Add(GameEffectBase effect, float x, float y)
    {
        if (!_bInited) Init();
        effect.Init(new Vector2(x, y));
        effect.Play();
        _listIndependentEffects.Add(effect);
    }

    // the container the layers hang under is the board container the engine moves
    static SceneObject? BoardContainer()
    {
        var root = GameBoardDisplayManager.Instance.rootContainer;
        return root != null && root.IsAlive ? root : null;
    }
}
