using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Moves a horizontal list of evenly spaced items under the finger: the container follows a drag, slides on with
/// a decaying speed after release, springs back past either end and glides until one item sits in the centre.
/// A tap on an item (a collider tagged "ListItem") glides that item to the centre.
/// </summary>
/// <remarks>
/// Speeds are per frame of a 60 Hz display; each frame's motion is scaled by how many such frames it lasted, so a
/// flick ends on the same item at any frame rate. Pointer positions are design-screen pixels, the same at any
/// window size.
/// </remarks>
public abstract class ListSwipeHandler : Component
{
    public const string ITEM_TAG = "ListItem";
    // a press that stays within this many pixels of where it began is a tap
    const float DragThreshold = 10f, DragThresholdSq = DragThreshold * DragThreshold;
    const float OverscrollDamping = 0.2f;
    const float SpringRate = 0.3f;
    const float CenterRate = 0.1f;
    const float FlickStopSq = 2f;
    const float CenterStopSq = 0.01f;
    const float ReferenceFps = 60f;
    // a hitch longer than this many reference frames moves the list as if it were this long
    const float MaxFrameSteps = 6f;

    enum ScrollEvent { None, Drag, Flick, Center }

    public Camera? targetCamera;
    public int currentIdx;
    public Action? OnStop;
    public Action? OnStart;
    public int itemCount = 1;
    public int itemGap = 640;
    public bool isAvailable = true;
    ScrollEvent _scrollEvent;
    Vector3 _containerHomePosition;
    float _velocity;
    float _prevPos;
    float _homePos;
    bool _isDrag;
    bool _hasPressedDown;
    bool _isMoving;
    bool _selectMove;

    /// <summary>The flick's speed kept per frame.</summary>
    protected abstract float FlickDecay { get; }

    public bool isSwiping => _isDrag || _isMoving;
    public bool isScaling => !_selectMove;
    public bool selectMove => _selectMove;

    protected override void Awake() => _containerHomePosition = transform.localPosition;

    protected override void Update()
    {
        float steps = Math.Clamp(Time.unscaledDeltaTime * ReferenceFps, 0.001f, MaxFrameSteps);
        if (isAvailable) HandleMobileSwipe(steps);
        else if (_hasPressedDown)
        {
            _hasPressedDown = false;
            _scrollEvent = ScrollEvent.None;
        }
        switch (_scrollEvent)
        {
            case ScrollEvent.Drag: OnDrag(steps); break;
            case ScrollEvent.Flick: OnFlick(steps); break;
            case ScrollEvent.Center: OnCenter(steps); break;
            case ScrollEvent.None: break;
        }
    }

    /// <summary>Puts the container on an item at once.</summary>
    public void SetInitialCenterPosition(int idx_)
    {
        currentIdx = idx_;
        _containerHomePosition.X = -(idx_ * itemGap);
        transform.localPosition = _containerHomePosition;
    }

    /// <summary>Swaps the centred item's buttons at once, then glides the container to it.</summary>
    public void SetCenter(int idx_)
    {
        OnStart?.Invoke();
        _isMoving = true;
        _scrollEvent = ScrollEvent.Center;
        currentIdx = idx_;
        OnStop?.Invoke();
    }

    /// <summary>The pointer while a touch is down (the mouse is touch 0, also in its release frame).</summary>
    public static Vector3 GetTouchPoint()
        => Input.touchCount > 0 ? new Vector3(Input.GetTouch(0).position, 0f) : Vector3.Zero;

    void HandleMobileSwipe(float steps)
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            _isDrag = false;
            _hasPressedDown = true;
            _selectMove = false;
            _prevPos = _homePos = touch.position.X;
            _scrollEvent = ScrollEvent.Drag;
        }
        else if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled && _hasPressedDown)
        {
            _hasPressedDown = false;
            // the way the finger went since the last frame counts too: with slow frames a swipe's last stretch,
            // or the whole swipe, falls between two frames
            if (_scrollEvent == ScrollEvent.Drag && touch.position.X != _prevPos) OnDrag(steps);
            _scrollEvent = ScrollEvent.Flick;
        }
    }

    void OnDrag(float steps)
    {
        float p = GetTouchPoint().X;
        if (!_isDrag && (_homePos - p) * (_homePos - p) > DragThresholdSq)
        {
            // the list follows from where the finger left the tap's reach, so a frame that carries most of a
            // quick swipe still moves it
            _prevPos = _homePos + MathF.CopySign(DragThreshold, p - _homePos);
            _isDrag = true;
            _isMoving = true;
            OnStart?.Invoke();
        }
        float moved = p - _prevPos;
        _velocity = moved / steps;
        float x = transform.localPosition.X;
        bool over = (x >= 0f && _velocity > 0f) || (x < MinX && _velocity < 0f);
        MoveBy(over ? OverscrollDamping * moved : moved);
        _prevPos = p;
        CheckCenteredItem();
    }

    void OnFlick(float steps)
    {
        if (!_isDrag)
        {
            if (Input.touchCount > 0) CheckTouch(GetTouchPoint());
            _scrollEvent = ScrollEvent.Center;
            return;
        }
        _velocity *= MathF.Pow(FlickDecay, steps);
        float x = transform.localPosition.X;
        float move;
        if (x >= 0f || x < MinX)
        {
            float target = x >= 0f ? 0f : MinX;
            _velocity = (target - x) * SpringRate;
            move = (target - x) * (1f - MathF.Pow(1f - SpringRate, steps));
        }
        else move = _velocity * steps;
        MoveBy(move);
        CheckCenteredItem();
        if (_velocity * _velocity < FlickStopSq)
        {
            _scrollEvent = ScrollEvent.Center;
            OnStop?.Invoke();
        }
    }

    void OnCenter(float steps)
    {
        float t = -(currentIdx * itemGap);
        float x = transform.localPosition.X;
        _velocity = (t - x) * CenterRate;
        MoveBy((t - x) * (1f - MathF.Pow(1f - CenterRate, steps)));
        _containerHomePosition.X = t;
        if (_velocity * _velocity < CenterStopSq)
        {
            transform.localPosition = _containerHomePosition;
            _scrollEvent = ScrollEvent.None;
            _isMoving = false;
            _selectMove = false;
            // the press that started this movement is over; the next one starts a fresh drag
            _isDrag = false;
        }
    }

    void CheckTouch(Vector3 screenPoint)
    {
        if (targetCamera == null) return;
        var origin = targetCamera.ScreenToWorldPoint(screenPoint);
        var hit = Physics2D.Raycast(new Vector2(origin.X, origin.Y), Vector2.Zero);
        if (!hit || !hit.collider!.sceneObject.CompareTag(ITEM_TAG)) return;
        var item = hit.collider.GetComponent<ScrollListItem>();
        if (item == null) return;
        _selectMove = true;
        SetCenter(item.idx);
    }

    void CheckCenteredItem()
    {
        float f = -transform.localPosition.X / itemGap;
        int index = (int)MathF.Truncate(f);
        if (f - index > 0.4f) index++;
        int max = DataManager.Option("max_episode", 1);
        if (index >= max + 1) index = max;
        currentIdx = index;
    }

    // an empty list rests at its start like a list of one
    float MinX => itemGap * (1 - Math.Max(itemCount, 1));

    void MoveBy(float dx)
    {
        var p = transform.localPosition;
        transform.localPosition = p with { X = p.X + dx };
    }
}
