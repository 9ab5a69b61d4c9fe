namespace Tindle;

/// <summary>What start-up and the platform show the player: notices, errors, dialogs, and the language and fonts they show in.</summary>
public interface IStartupViews
{
    /// <summary>Language, then fonts.</summary>
    void InitializeLanguageAndFont();

    /// <summary>Shows the start-of-lobby notices and calls back when they are done.</summary>
    void ShowSequenceNotice(Action done);

    /// <summary>Shows a clear error to the player with a retry button that runs the action.</summary>
    void ShowErrorWithRetry(string text, Action retry);

    /// <summary>The system's one-button dialog: message, button action, button text.</summary>
    void ShowOneButtonDialog(string text, Action? action, string button);

    /// <summary>The network-failure popup: kind, error code, close action.</summary>
    void ShowNetworkFailure(int kind, int code, Action closed);

    /// <summary>Tells the popup on top that the language changed.</summary>
    void OnChangeLanguagesOfPopup();
}

/// <summary>No popups: each error goes to the log and stays pending with its retry, the notices end at once.</summary>
sealed class LoggedStartupViews : IStartupViews
{
    public void InitializeLanguageAndFont() => StartupSeams.Announce("language", "language and font stay at English and the window font");

    public void ShowSequenceNotice(Action done) => done();

    public void ShowErrorWithRetry(string text, Action retry)
    {
        Debug.LogError($"start-up error shown to the player: {text}");
        StartupSeams.SetPendingError(text, retry);
    }

    public void ShowOneButtonDialog(string text, Action? action, string button)
    {
        Debug.LogError($"dialog: {text} [{button}]");
        StartupSeams.SetPendingError(text, action);
    }

    public void ShowNetworkFailure(int kind, int code, Action closed)
    {
        Debug.LogError($"network failure shown to the player: Code: {kind}_{code}");
        StartupSeams.SetPendingError($"Code: {kind}_{code}", closed);
    }

    public void OnChangeLanguagesOfPopup() { }
}
