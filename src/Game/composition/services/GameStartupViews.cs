namespace Tindle;

/// <summary>The views through the popups, the dialog and the notice sequence; language and fonts through their managers.</summary>
public sealed class GameStartupViews : IStartupViews
{
    public void InitializeLanguageAndFont()
    {
        LocalizationManager.Instance.Initialize();
        FontManager.Instance.SetFont();
    }

    public void ShowSequenceNotice(Action done)
    {
        SequenceNotice.Instance.SetOnComplete(done);
        SequenceNotice.Instance.ShowBySequence();
    }

    public void ShowErrorWithRetry(string text, Action retry)
    {
        Debug.LogError($"start-up error shown to the player: {text}");
        StartupSeams.SetPendingError(text, retry);
        var popup = PopupManager.Instance.Show<PopupCommon>();
        // its close button retries too, so start-up never stops silently
        popup?.Set(PopupCommon.E_Size.SMALL, PopupCommon.E_Button.RETRY, StartupSeams.RetryPendingError, StartupSeams.RetryPendingError).SetText(text);
    }

    public void ShowOneButtonDialog(string text, Action? action, string button) => DialogManager.Instance.ShowOneButton(text, action, button);

    public void ShowNetworkFailure(int kind, int code, Action closed) =>
        PopupManager.Instance.Show<PopupNetworkDisconnected>()?.Set(closed, kind, code);

    public void OnChangeLanguagesOfPopup() => PopupManager.InstanceOrNull?.currentPopup?.OnChangeLanguages();
}
