namespace Tindle;

/// <summary>An event whose listeners receive a <see cref="TindleAnimator"/>; nothing raises it.</summary>
[Serializable]
public class TindleAnimatorEvent
{
    event Action<TindleAnimator>? _listeners;

    public void AddListener(Action<TindleAnimator> listener) => _listeners += listener;
    public void RemoveListener(Action<TindleAnimator> listener) => _listeners -= listener;
    public void Invoke(TindleAnimator animator) => _listeners?.Invoke(animator);
}
