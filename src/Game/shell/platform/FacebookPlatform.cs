/*
 * Runs start-up, sign-in and sign-out against PlatformServices.Social, reporting through callbacks
 * handed to the base class and fired with CallOnce. The SDK's result callbacks carry no outcome,
 * so success is read from IsInitialized and IsLoggedIn. When either already holds, the step
 * completes at once without asking the SDK again.
 */
using Engine;

namespace Tindle;

/// <summary>The social-network sign-in provider, through the social-network SDK.</summary>
public sealed class FacebookPlatform : PlatformBase
{
    static readonly string[] ReadPermissions = { "public_profile", "email" };

    static ISocialNetworkSdk Sdk => PlatformServices.Social;

    public override void Initialize(Action? onSuccess, Action? onFail)
    {
        base.Initialize(onSuccess, onFail);
        if (Sdk.IsInitialized)
        {
            ActivateApp();
            return;
        }
        Sdk.Init(() =>
        {
            // The second callback freezes game time at 0 while the game is hidden and sets it back
            // to 1 when shown.
            if (Sdk.IsInitialized) ActivateApp();
            else CallOnce(ref delegateFailInitilize);
        }, shown => Time.timeScale = shown ? 1f : 0f);
    }

    public override void SignIn(Action? onSuccess, Action? onFail)
    {
        base.SignIn(onSuccess, onFail);
        if (Sdk.IsLoggedIn)
        {
            _strUID = Sdk.CurrentUserId;
            CompleteSignIn();
            return;
        }
        Sdk.LogInWithReadPermissions(ReadPermissions, () =>
        {
            if (Sdk.IsLoggedIn)
            {
                _strUID = Sdk.CurrentUserId;
                CompleteSignIn();
            }
            else CallOnce(ref delegateFailSignIn);
        });
    }

    public override void SignOut(Action? onSuccess, Action? onFail)
    {
        // The session is closed and the saved data cleared before the base class receives the
        // callbacks.
        Sdk.LogOut();
        ClearData(PlatformManager.E_Platform.FACEBOOK);
        base.SignOut(onSuccess, onFail);
    }

    public override bool IsSignIn() => Sdk.IsLoggedIn;

    void ActivateApp()
    {
        Sdk.ActivateApp();
        CallOnce(ref delegateSuccessInitilize);
    }

    void CompleteSignIn()
    {
        // Without a waiting success callback the id is not saved, so a repeated completion leaves
        // the local store alone.
        if (delegateSuccessSignIn == null) return;
        SaveUIDToLocal(PlatformManager.E_Platform.FACEBOOK, _strUID);
        CallOnce(ref delegateSuccessSignIn);
    }
}
