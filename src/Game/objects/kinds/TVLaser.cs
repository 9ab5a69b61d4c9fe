using System.Numerics;
using Engine;
using Tindle;

/// <summary>
/// The rainbow's target laser: a beam head flies from the rainbow to its target at a fixed speed, marks the target
/// on arrival and pops it when the rainbow skill says so. The skill steps it and finally pops and destroys it;
/// a destroyed laser may be aimed again (<see cref="Reuse"/>), so a rainbow's many lasers are made once.
/// </summary>
public sealed class TVLaser
{
    const float Speed = 650f;
    const float ArriveDistance = 10f;
    const float HideSeconds = 0.4f;

    BlockBase _origin = null!;
    BlockBase _target = null!;
    PoolItemContainer? _itemLaser;
    SceneObject? _skinLaser;
    PoolItemContainer? _itemFront;
    SceneObject? _skinFront;
    PoolItemContainer? _itemBack;
    SceneObject? _skinBack;
    int _currentStep;
    bool _bIscarpet;
    readonly WaitThenCall _hide;

    public TVLaser(BlockBase target, BlockBase origin, bool iscarpet)
    {
        _hide = new WaitThenCall(HideSeconds, HideLaser);
        Reuse(target, origin, iscarpet);
    }

    /// <summary>A destroyed laser aimed anew: not yet flying, with its three objects taken again.</summary>
    public void Reuse(BlockBase target, BlockBase origin, bool iscarpet)
    {
        _currentStep = -1;
        _target = target;
        _origin = origin;
        _bIscarpet = iscarpet;
        InitEffect();
    }

    public int currentStep => _currentStep;
    public SceneObject? laser => _skinLaser;
    public SceneObject? front => _skinFront;
    public SceneObject? back => _skinBack;

    public void InitEffect()
    {
        var pool = IngameObjectPoolManager.Instance;
        var display = GameBoardDisplayManager.Instance;
        _itemLaser = pool.GetItem("WILDTARGETLASER");
        _skinLaser = _itemLaser?.GetItem();
        if (_skinLaser != null) display.AddOuterEffect(_skinLaser);
        _itemFront = pool.GetItem("WILDTARGETPOINT");
        _skinFront = _itemFront?.GetItem();
        if (_skinFront != null)
        {
            display.AddOuterEffect(_skinFront);
            _skinFront.SetActive(false);
        }
        _itemBack = pool.GetItem("WILDTARGETBACK");
        _skinBack = _itemBack?.GetItem();
        if (_skinBack != null)
        {
            display.AddInnerEffect(_skinBack);
            _skinBack.SetActive(false);
        }
    }

    public void Play()
    {
        _target.SetHoldBySkill();
        if (_skinLaser != null) _skinLaser.transform.localPosition = new Vector3(_origin.x, _origin.y, 0);
        _currentStep = 0;
        GameSoundManager.Instance.PlaySFX(E_SoundType.BLOCK_WILD_TARGETING, 0);
    }

    public void UpdateMe(float delta)
    {
        if (_currentStep == 1) UpdateStep1(delta);
        else if (_currentStep == 0) UpdateStep0(delta);
    }

    /// <summary>Flies towards the target; arrives in the step whose next position would be within 10 units.</summary>
    public void UpdateStep0(float delta)
    {
        if (_skinLaser == null) return;
        var p = _skinLaser.transform.localPosition;
        var head = new Vector2(p.X, p.Y);
        var t = new Vector2(_target.x, _target.y);
        var d = t - head;
        if (d.LengthSquared() > 0) d = Vector2.Normalize(d);
        var next = head + d * Speed * delta;
        if (Vector2.Distance(next, t) <= ArriveDistance)
        {
            _currentStep = 1;
            _hide.Start(TindleDK.Instance);
            PlaceMarkers(t, true);
            return;
        }
        _skinLaser.transform.localPosition = new Vector3(next.X, next.Y, p.Z);
    }

    /// <summary>The markers follow the target, which may still be moving.</summary>
    public void UpdateStep1(float delta) => PlaceMarkers(new Vector2(_target.x, _target.y), false);

    void HideLaser() => _skinLaser?.SetActive(false);

    public void Pop()
    {
        var cell = _target.boardcell;
        if (_bIscarpet && cell != null && cell.IsCarpetable() && cell.tile is TileBase floor) floor.SetCarpet();
        _target.SetUnholdBySkill();
        _target.SetPopByRainbow();
        _skinFront?.SetActive(false);
        _skinBack?.SetActive(false);
        GameEffectManager.Instance.AddWildTargetPopEffect(_target.x, _target.y);
    }

    /// <summary>Gives the three objects back; a hide still pending is cancelled so it never touches a reused head.</summary>
    public void Destroy()
    {
        _hide.Stop();
        var pool = IngameObjectPoolManager.Instance;
        pool.ReleaseItem(_itemLaser);
        pool.ReleaseItem(_itemFront);
        pool.ReleaseItem(_itemBack);
        _itemLaser = _itemFront = _itemBack = null;
        _skinLaser = _skinFront = _skinBack = null;
    }

    /// <summary>Lets go of the two pieces while the laser waits unused, so it keeps no board alive.</summary>
    internal void Forget()
    {
        _target = null!;
        _origin = null!;
    }

    void PlaceMarkers(Vector2 at, bool show)
    {
        PlaceMarker(_skinFront, at, show);
        PlaceMarker(_skinBack, at, show);
    }

    static void PlaceMarker(SceneObject? marker, Vector2 at, bool show)
    {
        if (marker == null) return;
        if (show) marker.SetActive(true);
        marker.transform.localPosition = new Vector3(at.X, at.Y, 0);
    }
}
