/*
 * Owns one instance of each provider and routes requests to it through GetPlatform. The instances
 * are created in TindleAwake, so that must run before a request. AutoSignIn turns a provider name
 * read from the key-value store back into a kind and signs in with it.
 */
using Engine;

namespace Tindle;

/// <summary>Selects a sign-in provider by kind and forwards sign-in requests to it.</summary>
public sealed class PlatformManager : ComponentSingleton<PlatformManager>
{
    /// <summary>
    /// Member names serve as store keys for user ids and are matched against the SIGNED_PLATFORM
    /// value, so renaming one orphans stored data.
    /// </summary>
    public enum E_Platform { NONE = 0, FACEBOOK = 1, SIGNIN_WITH_APPLE = 2 }

    public const string SIGNED_PLATFORM = "signed_platform";

    FacebookPlatform _facebook = null!;
    ApplePlatform _apple = null!;
    PlatformBase _dummy = null!;

    public override void TindleAwake()
    {
        base.TindleAwake();
        _facebook = new FacebookPlatform();
        _apple = new ApplePlatform();
        _dummy = new PlatformBase();
    }

    public PlatformBase GetPlatform(E_Platform kind)
    {
        switch (kind)
        {
            case E_Platform.SIGNIN_WITH_APPLE: return _apple;
            case E_Platform.FACEBOOK: return _facebook;
            // The plain base instance is returned instead of null, so the forwarding methods can
            // call the result unchecked.
            case E_Platform.NONE:
            default:
                Debug.LogError($"{kind}에 해당하는 플랫폼이 없습니다");
                return _dummy;
        }
    }

    /// <summary>
    /// Null when the provider is not a T.
    /// </summary>
    public T? GetPlatform<T>(E_Platform kind) where T : PlatformBase => GetPlatform(kind) as T;

    public void Initialize(E_Platform kind, Action? onSuccess, Action? onFail) => GetPlatform(kind).Initialize(onSuccess, onFail);
    public void SignIn(E_Platform kind, Action? onSuccess, Action? onFail) => GetPlatform(kind).SignIn(onSuccess, onFail);
    public void SignOut(E_Platform kind, Action? onSuccess, Action? onFail) => GetPlatform(kind).SignOut(onSuccess, onFail);
    public bool IsSignIn(E_Platform kind) => GetPlatform(kind).IsSignIn();
    public bool IsExistSignInLocal(E_Platform kind) => GetPlatform(kind).IsExistSignInLocal(kind);

    /// <summary>
    /// Turns the "0" marker into an empty string for callers.
    /// </summary>
    public string GetUID(E_Platform kind)
    {
        string uid = GetPlatform(kind).GetUID(kind);
        return uid == PlatformBase.EMPTY_STRING ? "" : uid;
    }

    /// <summary>
    /// True means only that the request was forwarded. Enum.TryParse also accepts numbers: "1"
    /// parses as FACEBOOK but differs from that name, so it gives false.
    /// </summary>
    public bool AutoSignIn(Action? onSuccess, Action? onFail)
    {
        string stored = Prefs.GetString(SIGNED_PLATFORM, "");
        // the exact name only: "facebook" is not a provider
        if (string.IsNullOrEmpty(stored) || !Enum.TryParse<E_Platform>(stored, false, out var kind) || !Enum.IsDefined(kind) || stored != kind.ToString())
            return false;
        SignIn(kind, onSuccess, onFail);
        return true;
    }
}
