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
    bool _bPresistentCallBackCompleted;
    Routine? _currentCallbackCoroutine;
    Action? _callbackByParam;
    bool _bCallBackFired = true;
    float _fNextNormalizeTime;

    public TindleAnimator(Animator animator) => _animator = animator;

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
        _currentCallbackCoroutine = TindleDK.Instance.StartCoroutine(PlayAnimatorCoroutine());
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

    IEnumerator PlayAnimatorCoroutine()
    {
        yield return null;
        while (true)
        {
            if (_bDestroyed || !Active())
            {
                CancelCallBacks();
                CheckAndClearSelf();
                _currentCallbackCoroutine = null;
                yield break;
            }
            if (_animator.GetCurrentAnimatorStateInfo(0).normalizedTime <= _fNextNormalizeTime)
            {
                yield return null;
                continue;
            }
            ParameterCallBack();
            PersistentCallback();
            if (!CheckAndRunCoroutine())
            {
                CheckAndClearSelf();
                _currentCallbackCoroutine = null;
                yield break;
            }
            yield return null;
        }
    }
}
