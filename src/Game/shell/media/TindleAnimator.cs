using System.Collections;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The registry's record of one animator: a pending one-shot callback and persistent callbacks that hear the end of
/// every non-looping play, polled by one routine on the shared routine host.
/// </summary>
public class TindleAnimator
{
    Animator _animator;
    bool _bDestroyed;
    List<Action>? _listPersistentCallback = new();
    // kept through Destroy, so a record the registry hands out again makes neither list nor routine anew
    readonly List<Action> _persistentStore;
    readonly PollStep _poll;
    Routine? _ownRoutine;
    bool _bPresistentCallBackCompleted;
    Routine? _currentCallbackCoroutine;
    Action? _callbackByParam;
    bool _bCallBackFired = true;
    float _fNextNormalizeTime;

    public TindleAnimator(Animator animator)
    {
        _animator = animator;
        _persistentStore = _listPersistentCallback!;
        _poll = new PollStep(this);
    }

    /// <summary>A destroyed record made the record of another animator, as a new one would be.</summary>
    internal void Rebind(Animator animator)
    {
        _animator = animator;
        _bDestroyed = false;
        _persistentStore.Clear();
        _listPersistentCallback = _persistentStore;
        _bPresistentCallBackCompleted = false;
        _currentCallbackCoroutine = null;
        _callbackByParam = null;
        _bCallBackFired = true;
        _fNextNormalizeTime = 0f;
    }

    public Animator animator => _animator;
    public bool isDestroyed => _bDestroyed;
    internal int PersistentCount => _listPersistentCallback?.Count ?? 0;
    internal bool HasPendingOneShot => !_bCallBackFired;

    public void PlayAnimator(string stateName, Action? callback)
    {
        if (!Active())
        {
            // nothing plays and nothing is recorded; an empty record does not stay in the registry
            CheckAndClearSelf();
            return;
        }
        ParameterCallBack();
        if (callback != null)
        {
            _callbackByParam = callback;
            _bCallBackFired = false;
        }
        _animator.enabled = true;
        _bPresistentCallBackCompleted = false;
        _animator.Play(stateName, -1, 0f);
        _fNextNormalizeTime = 1.0f;
        CheckAndRunCoroutine();
        CheckAndClearSelf();
    }

    public void PlayAnimatorLoop(string stateName)
    {
        if (!Active())
        {
            CheckAndClearSelf();
            return;
        }
        ParameterCallBack();
        _animator.enabled = true;
        _bPresistentCallBackCompleted = true;
        _animator.Play(stateName, -1, 0f);
        _fNextNormalizeTime = 1.0f;
        StopRoutine();
        CheckAndClearSelf();
    }

    public void StopAnimator()
    {
        _animator.enabled = false;
        CancelCallBacks();
        StopRoutine();
        CheckAndClearSelf();
    }

    /// <summary>Only disables the animator.</summary>
    public void StopCurrentAnimator() => _animator.enabled = false;

    public void AddPersistentCompleteCallBack(Action callback)
    {
        if (_listPersistentCallback == null || _listPersistentCallback.Contains(callback)) return;
        _listPersistentCallback.Add(callback);
    }

    public void RemovePersistentCompleteCallBack(Action callback)
    {
        _listPersistentCallback?.Remove(callback);
        CheckAndClearSelf();
    }

    /// <summary>Fires a pending one-shot now (an interrupted play counts as complete).</summary>
    public void ParameterCallBack()
    {
        if (_bCallBackFired) return;
        _bCallBackFired = true;
        var callback = _callbackByParam;
        _callbackByParam = null;
        callback?.Invoke();
    }

    public void CancelCallBack(Action callback)
    {
        if (_bCallBackFired || _callbackByParam != callback) return;
        _callbackByParam = null;
        _bCallBackFired = true;
        CheckAndClearSelf();
    }

    public void Destroy()
    {
        _bDestroyed = true;
        StopRoutine();
        _listPersistentCallback?.Clear();
        _listPersistentCallback = null;
    }

    bool CheckAndRunCoroutine()
    {
        if (_bCallBackFired && (PersistentCount == 0 || _bPresistentCallBackCompleted)) return false;
        if (_currentCallbackCoroutine != null && _currentCallbackCoroutine.IsRunning) return true;
        _poll.Reset();
        _currentCallbackCoroutine = _ownRoutine = TindleDK.Instance.StartCoroutine(_poll, _ownRoutine);
        return true;
    }

    void CheckAndClearSelf()
    {
        if (_bDestroyed) return;
        if (_bCallBackFired && PersistentCount == 0) TindleAnimationManager.ClearAnimator(this);
    }

    void CancelCallBacks()
    {
        _callbackByParam = null;
        _bCallBackFired = true;
        _bPresistentCallBackCompleted = true;
        _listPersistentCallback?.Clear();
    }

    void PersistentCallback()
    {
        if (_bPresistentCallBackCompleted || _listPersistentCallback == null || _listPersistentCallback.Count == 0) return;
        _bPresistentCallBackCompleted = true;
        int count = _listPersistentCallback.Count;
        // a callback may remove entries meanwhile: visit at most the entries there were, while they last
        for (int i = 0; i < count && _listPersistentCallback != null && i < _listPersistentCallback.Count; i++)
            _listPersistentCallback[i]();
    }

    void StopRoutine()
    {
        _currentCallbackCoroutine?.Stop();
        _currentCallbackCoroutine = null;
    }

    bool Active() => EngineObject.Alive(_animator) && _animator.sceneObject.activeInHierarchy;

    /// <summary>
    /// The polling routine: a frame's wait, then each frame until the play is past its end, the callbacks; it
    /// ends when nothing is left to wait for, or at once when the animator is gone or off.
    /// </summary>
    sealed class PollStep : IEnumerator
    {
        readonly TindleAnimator _owner;
        bool _started;

        public PollStep(TindleAnimator owner) => _owner = owner;

        public object? Current => null;

        public void Reset() => _started = false;

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                return true;
            }
            var o = _owner;
            if (o._bDestroyed || !o.Active())
            {
                o.CancelCallBacks();
                o.CheckAndClearSelf();
                o._currentCallbackCoroutine = null;
                return false;
            }
            if (o._animator.GetCurrentAnimatorStateInfo(0).normalizedTime <= o._fNextNormalizeTime) return true;
            o.ParameterCallBack();
            o.PersistentCallback();
            if (!o.CheckAndRunCoroutine())
            {
                o.CheckAndClearSelf();
                o._currentCallbackCoroutine = null;
                return false;
            }
            return true;
        }
    }
}
