using System.Runtime.CompilerServices;
using Engine;

namespace Tindle;

/// <summary>
/// Points the start-up chain's popup seams at the popups: the back key, the quit question, errors with a
/// retry, dialogs, the network failure, the start-of-lobby notices and language changes. Applied when the game
/// assembly loads and again after each world reset (after the seams have taken back their defaults).
/// </summary>
public static class PopupWiring
{
#pragma warning disable CA2255 // the game assembly wires its own seams; nothing outside it runs this
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        // touching the seams first runs their reset and subscribes it, so ours runs after theirs on every reset
        Apply();
        World.Resetting += Apply;
    }

    static void Apply()
    {
        StartupSeams.BackKeyToPopup = BackKeyToPopup;
        StartupSeams.AskToQuitApp = static () => PopupManager.Instance.Show<PopupApplicationQuit>();
        StartupSeams.OnChangeLanguagesOfPopup = static () => PopupManager.InstanceOrNull?.currentPopup?.OnChangeLanguages();
        // the defaults keep their bookkeeping (the error on screen, for the smoke run); the popups show it
        var error = StartupSeams.ShowErrorWithRetry;
        StartupSeams.ShowErrorWithRetry = (text, retry) => { error(text, retry); ShowErrorWithRetry(text, retry); };
        var dialog = StartupSeams.ShowOneButtonDialog;
        StartupSeams.ShowOneButtonDialog = (text, action, button) => { dialog(text, action, button); DialogManager.Instance.ShowOneButton(text, action, button); };
        var network = StartupSeams.ShowNetworkFailure;
        StartupSeams.ShowNetworkFailure = (kind, code, closed) =>
        {
            network(kind, code, closed);
            PopupManager.Instance.Show<PopupNetworkDisconnected>()?.Set(closed, kind, code);
        };
        StartupSeams.ShowSequenceNotice = static done =>
        {
            SequenceNotice.Instance.SetOnComplete(done);
            SequenceNotice.Instance.ShowBySequence();
        };
    }

    /// <summary>The popup part of the back key: true when a popup shows (it took the key or refused it).</summary>
    static bool BackKeyToPopup()
    {
        var popup = PopupManager.InstanceOrNull?.currentPopup;
        if (popup == null || !popup.sceneObject.activeInHierarchy) return false;
        if (popup.isApplyAndroidBackButton) popup.AndroidBackButton();
        return true;
    }

    /// <summary>A start-up error: retry and the close button both retry, so start-up never stops silently.</summary>
    static void ShowErrorWithRetry(string text, Action retry)
    {
        var popup = PopupManager.Instance.Show<PopupCommon>();
        if (popup == null) return;
        popup.Set(PopupCommon.E_Size.SMALL, PopupCommon.E_Button.RETRY, retry, retry);
        popup.SetText(text);
    }
}
