/*
 * Signs in through the Apple service while a cover blocks the screen. SignIn hands the caller's
 * callbacks to the base class, then the service answers through OnLogin or OnFail. Both lower the
 * cover before firing their callback with CallOnce, so the caller's code runs with the screen
 * free.
 */
using Engine;

namespace Tindle;

/// <summary>The Sign in with Apple provider; the cover holds the screen while a sign-in runs.</summary>
public sealed class ApplePlatform : PlatformBase
{
    IAppleSignIn? _siwa;

    /// <summary>Connects the Apple sign-in service; must run before <see cref="SignIn"/>.</summary>
    public void Initialize(SceneObject parent) => _siwa = PlatformServices.Apple;

    public override void SignIn(Action? onSuccess, Action? onFail)
    {
        base.SignIn(onSuccess, onFail);
        CoverManager.InstanceOrNull?.ShowImmediately(CoverManager.E_Type.APPLE_SIGNIN, false);
        // Falls back to the current service when Initialize has not run.
        var service = _siwa ?? PlatformServices.Apple;
        service.Login(OnLogin, OnFail);
    }

    public override void SignOut(Action? onSuccess, Action? onFail)
    {
        base.SignOut(onSuccess, onFail);
        ClearData(PlatformManager.E_Platform.SIGNIN_WITH_APPLE);
    }

    public override bool IsSignIn() => false;

    void OnLogin(string? userId)
    {
        CoverManager.InstanceOrNull?.Hide(CoverManager.E_Type.APPLE_SIGNIN);
        // A login without an id counts as a failure, so nothing is saved.
        if (string.IsNullOrEmpty(userId))
        {
            OnFail();
            return;
        }
        _strUID = userId;
        SaveUIDToLocal(PlatformManager.E_Platform.SIGNIN_WITH_APPLE, userId);
        CallOnce(ref delegateSuccessSignIn);
    }

    void OnFail()
    {
        CoverManager.InstanceOrNull?.Hide(CoverManager.E_Type.APPLE_SIGNIN);
        CallOnce(ref delegateFailSignIn);
    }
}
