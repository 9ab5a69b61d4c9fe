using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// Keeps, per animator, the callbacks board objects wait on: one-shots and persistent completions. A record lives
/// only while it has something to report.
/// </summary>
public class TindleAnimationManager : ComponentSingleton<TindleAnimationManager>
{
    readonly Dictionary<int, TindleAnimator> _dictAnimator = new();
    readonly Stack<TindleAnimator> _freeRecords = new();

    internal int Count => _dictAnimator.Count;

    public override void TindleAwake() => DontDestroyOnLoad(sceneObject);

    public static void PlayAnimator(Animator animator, string stateName, Action? callback)
        => Instance.Get(animator).PlayAnimator(stateName, callback);

    public static void PlayAnimatorLoop(Animator animator, string stateName)
        => Instance.Get(animator).PlayAnimatorLoop(stateName);

    public static void StopAnimator(Animator animator) => Instance.Get(animator).StopAnimator();

    /// <summary>Forgets the animator's pending one-shot without calling it, when it is <paramref name="callback"/>.</summary>
    public static void CancelCallBack(Animator animator, Action callback) => InstanceOrNull?.Find(animator)?.CancelCallBack(callback);

    public static void AddPersistentCompleteCallBack(Animator animator, Action callback)
        => Instance.Get(animator).AddPersistentCompleteCallBack(callback);

    public static void RemovePersistentCompleteCallBack(Animator animator, Action callback)
        => Instance.Get(animator).RemovePersistentCompleteCallBack(callback);

    public static void PlayAnimator<T>(Animator animator, string stateName, Action<T>? callback, T param) { }

    public static void ClearAnimator(TindleAnimator wrapper)
    {
        var inst = InstanceOrNull;
        bool registered = inst != null && inst._dictAnimator.TryGetValue(wrapper.animator.InstanceId, out var kept) && kept == wrapper;
        if (registered) inst!._dictAnimator.Remove(wrapper.animator.InstanceId);
        wrapper.Destroy();
        // a record that left the registry waits to serve the next animator, so every play does not make one
        if (registered && !inst!._freeRecords.Contains(wrapper)) inst._freeRecords.Push(wrapper);
    }

    /// <summary>The record of an animator, or null when it has none.</summary>
    internal TindleAnimator? Find(Animator animator) => _dictAnimator.TryGetValue(animator.InstanceId, out var w) ? w : null;

    TindleAnimator Get(Animator animator)
    {
        if (!_dictAnimator.TryGetValue(animator.InstanceId, out var w))
        {
            if (_freeRecords.Count > 0)
            {
                w = _freeRecords.Pop();
                w.Rebind(animator);
            }
            else w = new TindleAnimator(animator);
            _dictAnimator[animator.InstanceId] = w;
        }
        return w;
    }
}
