using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// Moves the episode carousel's container between its cards: a horizontal flick of more than a few units steps
/// one card, an arrow or a tap centres a card, and the container glides there. Swipes count only while available.
/// </summary>
public sealed class EpisodeSelectSwipeHandler : Component, IPointerDownHandler, IPointerUpHandler
{
    // a press that travels less than this is a tap, not a swipe (design-screen units)
    const float FlickDistance = 60f;
    const float GlideSeconds = 0.3f;

    public bool isAvailable;
    public Camera? targetCamera;
    public int itemCount;
    public float itemGap = 850f;
    public int currentIdx;
    public bool isSwiping;
    public bool selectMove;
    public Action? OnStart;
    public Action? OnStop;
    float _pressX;
    bool _pressed;

    /// <summary>Puts the container on a card at once.</summary>
    public void SetInitialCenterPosition(int idx)
    {
        Tween.Kill(transform);
        currentIdx = Math.Clamp(idx, 0, Math.Max(itemCount - 1, 0));
        var p = transform.localPosition;
        transform.localPosition = p with { X = -itemGap * currentIdx };
        isSwiping = false;
    }

    /// <summary>Centres a card: the old centre's buttons go, the new one's come, the container glides there.</summary>
    public void SetCenter(int idx)
    {
        if (idx < 0 || idx >= itemCount) return;
        OnStart?.Invoke();
        currentIdx = idx;
        OnStop?.Invoke();
        isSwiping = true;
        Tween.Kill(transform);
        Tween.LocalMoveX(transform, -itemGap * idx, GlideSeconds).SetEase(Ease.OutQuint).OnComplete(OnGlideComplete);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressed = isAvailable;
        _pressX = eventData.position.X;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_pressed || !isAvailable) return;
        _pressed = false;
        float dx = eventData.position.X - _pressX;
        if (MathF.Abs(dx) < FlickDistance) return;
        SetCenter(currentIdx + (dx < 0f ? 1 : -1));
    }

    void OnGlideComplete() => isSwiping = false;
}
