namespace Tindle;

/// <summary>Stands in for Sign in with Apple, which a desktop build does not have: every login fails.</summary>
public sealed class LocalAppleSignIn : IAppleSignIn
{
    public LocalAppleSignIn() => Debug.Log("apple sign-in: local stand-in, not available on this platform");

    public void Login(Action<string?> onLogin, Action onError) => onError();
}
