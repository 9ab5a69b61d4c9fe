namespace Tindle;

/// <summary>The Apple sign-in service: login with a callback that gets the user id, and an error event.</summary>
public interface IAppleSignIn
{
    void Login(Action<string?> onLogin, Action onError);
}
