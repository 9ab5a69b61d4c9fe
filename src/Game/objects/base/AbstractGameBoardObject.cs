using System.Numerics;
using Engine;
using Engine.Animation;

/// <summary>
/// Root of everything that sits on a cell: the cell links, the one pooled skin, and the position, depth, scale,
/// alpha and visibility accessors that move and show the skin. Board objects are plain objects, not components.
/// </summary>
public abstract class AbstractGameBoardObject
{
    public BoardCell? boardcell;
    public BoardCell? lastboardcell;
    protected PoolItemContainer? _poolItem;
    protected SceneObject? _goSkin;
    protected SkeletonAnimation? _skeletonSkin;
    protected Animator? _aniSkin;
    protected bool _bIsAnimationControlledBySkeleton;
    protected float _fScale = 1f;
    protected float _fAlpha = 1f;
    protected bool _bVisible = true;
    protected float _fx, _fy;
    protected float _fz;

    public virtual SceneObject? Skin => _goSkin;

    public virtual float Scale
    {
        get => _fScale;
        set
        {
            _fScale = value;
            if (_goSkin != null)
            {
                var t = _goSkin.transform;
                t.localScale = new Vector3(value, value, t.localScale.Z);
            }
        }
    }

    /// <summary>Only stored: no kind shows alpha on its skin.</summary>
    public virtual float Alpha
    {
        get => _fAlpha;
        set => _fAlpha = value;
    }

    public virtual bool visible
    {
        get => _bVisible;
        set
        {
            _bVisible = value;
            _goSkin?.SetActive(value);
        }
    }

    public virtual float x
    {
        get => _fx;
        set
        {
            _fx = value;
            if (_goSkin != null)
            {
                var p = _goSkin.transform.localPosition;
                _goSkin.transform.localPosition = new Vector3(value, p.Y, p.Z);
            }
        }
    }

    public virtual float y
    {
        get => _fy;
        set
        {
            _fy = value;
            if (_goSkin != null)
            {
                var p = _goSkin.transform.localPosition;
                _goSkin.transform.localPosition = new Vector3(p.X, value, p.Z);
            }
        }
    }

    public virtual float z
    {
        get => _fz;
        set
        {
            _fz = CalculateZOrder(value);
            if (_goSkin != null)
            {
                var p = _goSkin.transform.localPosition;
                _goSkin.transform.localPosition = new Vector3(p.X, p.Y, _fz);
            }
        }
    }

    public virtual float CalculateZOrder(float v) => v;

    public void SetX(float v) => x = v;
    public float GetX() => x;
    public void SetY(float v) => y = v;
    public float GetY() => y;
    public void SetScale(float v) => Scale = v;
    public float GetScale() => Scale;

    /// <summary>Where the goal-collect throws start.</summary>
    public Vector3 GetWorldPosition() => _goSkin != null ? _goSkin.transform.position : Vector3.Zero;

    /// <summary>Places a freshly taken skin at the stored position, depth, scale and visibility.</summary>
    protected void ApplyPlacementToSkin()
    {
        if (_goSkin == null) return;
        var t = _goSkin.transform;
        t.localPosition = new Vector3(_fx, _fy, _fz);
        t.localScale = new Vector3(_fScale, _fScale, t.localScale.Z);
        _goSkin.SetActive(_bVisible);
    }
}
