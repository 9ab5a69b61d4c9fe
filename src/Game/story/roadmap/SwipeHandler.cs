using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// Moves a horizontal list of items a fixed gap apart: holds the centred index and glides the container to it.
/// The roadmap's list drives it through <see cref="SetInitialCenterPosition"/> and <see cref="SetCenter"/>.
/// </summary>
public sealed class SwipeHandler : Component
{
    public Action? OnStop;
    public Action? OnStart;
    public int itemCount = 1;
    public int itemGap = 450;
    public bool isAvailable;
    public int currentIdx;
    public float decay = 0.9f;
    bool _isMoving;
    bool _selectMove;
    float _homeX;

    public bool isSwiping => _isMoving;
    public bool selectMove => _selectMove;
    public bool isScaling => !_selectMove;

    public void SetInitialCenterPosition(int idx_)
    {
        currentIdx = idx_;
        _homeX = -(idx_ * itemGap);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(_homeX, p.Y, p.Z);
    }

    public void SetCenter(int idx_)
    {
        OnStart?.Invoke();
        _isMoving = true;
        currentIdx = idx_;
        OnStop?.Invoke();
    }

    protected override void Update()
    {
        if (!_isMoving) return;
        // glides a tenth of the way each frame until the centre is reached
        var p = transform.localPosition;
        float target = -(currentIdx * itemGap);
        float velocity = (target - p.X) * 0.1f;
        _homeX = target;
        if (velocity * velocity < 0.01f)
        {
            transform.localPosition = new Vector3(target, p.Y, p.Z);
            _isMoving = false;
            _selectMove = false;
            return;
        }
        transform.localPosition = new Vector3(p.X + velocity, p.Y, p.Z);
    }
}
