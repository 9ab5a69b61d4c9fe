namespace Tindle;

/// <summary>
/// The one- and two-button dialogs. The desktop has no native dialog, so they show in the general popup:
/// the button labels are handed over in the order given, and the answers are the native ones.
/// </summary>
public sealed class DialogManager : Singleton<DialogManager>
{
    public void ShowOneButton(string message, Action? callback, string buttonLabel) => ShowOneButton("", message, callback, buttonLabel);

    public void ShowOneButton(string title, string message, Action? callback, string buttonLabel)
    {
        Debug.Log("dialog: local stand-in for the native one-button dialog");
        var popup = PopupManager.Instance.Show<PopupCommon>();
        if (popup == null) return;
        popup.SetType(Compose(title, message), callback, callback);
        if (popup.textOne != null) popup.textOne.text = buttonLabel;
    }

    public void ShowTwoButton(string message, Action<bool>? answer, string leftLabel, string rightLabel)
        => ShowTwoButton("", message, answer, leftLabel, rightLabel);

    /// <summary>The positive (right) button answers false and the negative (left) one true, as the native dialog does.</summary>
    public void ShowTwoButton(string title, string message, Action<bool>? answer, string leftLabel, string rightLabel)
    {
        Debug.Log("dialog: local stand-in for the native two-button dialog");
        var popup = PopupManager.Instance.Show<PopupCommon>();
        if (popup == null) return;
        Action? negative = answer == null ? null : () => answer(true);
        Action? positive = answer == null ? null : () => answer(false);
        popup.Set(PopupCommon.E_Size.SMALL, PopupCommon.E_Button.CANCEL_OK, negative, positive, null);
        popup.SetText(Compose(title, message));
        if (popup.textCancel != null) popup.textCancel.text = leftLabel;
        if (popup.textApply != null) popup.textApply.text = rightLabel;
    }

    static string Compose(string title, string message) => string.IsNullOrEmpty(title) ? message : title + "\n" + message;
}
