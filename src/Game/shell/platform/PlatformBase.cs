/*
 * Holds what sign-in providers share: pending callbacks for three kinds of request, and a user id
 * cached in memory over the key-value store. The request methods here only record their callbacks,
 * and CallOnce uses one up. The store helpers take the kind from the caller, since an instance
 * does not hold its own.
 */
using Engine;

namespace Tindle;

/// <summary>
/// A sign-in provider: the pending callbacks of each kind of request (each runs at most once) and the user id it
/// signed in with, kept in the key-value store under the provider's kind name.
/// </summary>
public class PlatformBase
{
    public delegate void DelegateSuccessInitilize();
    public delegate void DelegateFailInitilize();
    public delegate void DelegateSuccessSignIn();
    public delegate void DelegateFailSignIn();
    public delegate void DelegateSuccessSignOut();
    public delegate void DelegateFailSignOut();

    /// <summary>
    /// Marks "no id" in the store and is the default for a missing key, so a cleared provider reads
    /// like one never used.
    /// </summary>
    public const string EMPTY_STRING = "0";

    protected Action? delegateSuccessInitilize, delegateFailInitilize;
    protected Action? delegateSuccessSignIn, delegateFailSignIn;
    protected Action? delegateSuccessSignOut, delegateFailSignOut;
    protected string _strUID = "";

    public virtual void Initialize(Action? onSuccess, Action? onFail)
    {
        delegateSuccessInitilize = onSuccess;
        delegateFailInitilize = onFail;
    }

    public virtual void SignIn(Action? onSuccess, Action? onFail)
    {
        delegateSuccessSignIn = onSuccess;
        delegateFailSignIn = onFail;
    }

    public virtual void SignOut(Action? onSuccess, Action? onFail)
    {
        delegateSuccessSignOut = onSuccess;
        delegateFailSignOut = onFail;
    }

    public virtual bool IsSignIn() => false;

    /// <summary>
    /// The store is read only while the cached id is empty; a stored "0" is then cached like an id.
    /// </summary>
    public string GetUID(PlatformManager.E_Platform kind)
    {
        if (!string.IsNullOrEmpty(_strUID)) return _strUID;
        _strUID = GetUIDFromLocal(kind);
        return _strUID;
    }

    public string GetUIDFromLocal(PlatformManager.E_Platform kind) => Prefs.GetString(kind.ToString(), EMPTY_STRING);

    public void SaveUIDToLocal(PlatformManager.E_Platform kind, string uid) => Prefs.SetString(kind.ToString(), uid);

    public void ClearData(PlatformManager.E_Platform kind) => Prefs.SetString(kind.ToString(), EMPTY_STRING);

    public bool IsExistSignInLocal(PlatformManager.E_Platform kind) => GetUIDFromLocal(kind) != EMPTY_STRING;

    /// <summary>
    /// Empties the field before the call, so a callback that starts a new request can refill it
    /// without the new one being wiped.
    /// </summary>
    protected static void CallOnce(ref Action? callback)
    {
        var c = callback;
        callback = null;
        c?.Invoke();
    }
}
