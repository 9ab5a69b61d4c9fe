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
        RunningList.Dispose(_listEffects, _listEffectsToDispose);
        RunningList.Dispose(_listIndependentEffects, _listIndependentEffectsToDispose);
    }

    /// <summary>Destroys every effect, which returns every borrowed skin. A running shake goes on and puts the board back itself.</summary>
    public void Clear()
    {
        if (!_bInited) return;
        RunningList.DestroyAll(_listEffects);
        RunningList.DestroyAll(_listIndependentEffects);
        _listEffectsToDispose.Clear();
        _listIndependentEffectsToDispose.Clear();
    }

    public bool IsStable() => _listEffects.Count == 0;

    // ---- the effects ----

    public void AddNormalPopEffect(float localx_, float localy_, int color_) => Add(new NormalPopEffect(color_), localx_, localy_);

    public void AddVerticalEffect(float localx_, float localy_)
    {
        Add(new VerticalEffect(), localx_, localy_);
        ShakeBoard(false, 5f);
    }

    public void AddHorizontalEffect(float localx_, float localy_)
    {
        Add(new HorizontalEffect(), localx_, localy_);
        ShakeBoard(false, 5f);
    }

    public void AddBombEffect(float localx_, float localy_, float scale_)
    {
        var effect = new BombEffect();
        effect.Init(new Vector2(localx_, localy_));
        effect.SetScale(scale_);
        effect.Play();
        _listIndependentEffects.Add(effect);
        ShakeBoard(false, 5f);
    }

    public void AddBonusBombEffect(float localx_, float localy_) => Add(new BonusBombEffect(), localx_, localy_);
    public void AddPlaneTakeOffEffect(float localx_, float localy_, bool isbig) => Add(new PlaneTakeOffEffect(isbig), localx_, localy_);
    public void AddPlaneFinalPopEffect(float localx_, float localy_) => Add(new PlanePopEffect(), localx_, localy_);
    public void AddSpecialBlockMergeEffect(float localx_, float localy_) => Add(new SpecialBlockMergeEffect(), localx_, localy_);
    public void AddWildTargetPopEffect(float localx_, float localy_) => Add(new WildTargetPopEffect(), localx_, localy_);
    public void AddWildOriginPopEffect(float localx_, float localy_) => Add(new WildOriginPopEffect(), localx_, localy_);
    public void AddWildWildBGEffect(float localx_, float localy_) => Add(new WildWildBGEffect(), localx_, localy_);
    public void AddColorBombPopEffect(float localx_, float localy_) => Add(new ColorBombPopEffect(), localx_, localy_);
    public void AddHiddenTilePopEffect(float localx_, float localy_) => Add(new HiddenTilePopEffect(), localx_, localy_);
    public void AddRopeLayeredPopEffect(float localx_, float localy_) => Add(new RopeLayeredPopEffect(), localx_, localy_);
    public void AddJellyPopEffect(float localx_, float localy_) => Add(new JellyPopEffect(), localx_, localy_);
    public void AddIcePopEffect(float localx_, float localy_) => Add(new IcePopEffect(), localx_, localy_);
    public void AddShieldPopEffect(float localx_, float localy_) => Add(new ShieldPopEffect(), localx_, localy_);
    public void AddWoodBoxPopEffect(float localx_, float localy_, int health_) => Add(new WoodBoxPopEffect(health_), localx_, localy_);
    public void AddScissorStartEffect(float localx_, float localy_) => Add(new ScissorStartEffect(), localx_, localy_);
    public void AddScissorPopEffect(float localx_, float localy_) => Add(new ScissorPopEffect(), localx_, localy_);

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
