/*
 * Lets the player pick one of four languages and applies the pick at once. Listeners are hooked
 * while the board is enabled and unhooked when it is disabled, and enabling also moves the mark to
 * the language in use. A pick or a close ends in a callback from SetAction that runs only once, so
 * the opener hands over both again each time it shows the board.
 */
using Engine;

namespace Tindle;

/// <summary>The language board of the full settings popup.</summary>
public sealed class BoardChangeLanguages : Component
{
    /// <summary>
    /// SetLanguages saves these numbers under "uls", so renumbering them would change the meaning
    /// of values already stored.
    /// </summary>
    public enum LANGUAGE_TYPE { ENGLISH = 0, KOREAN = 1, PORTUGUESE = 2, SPANISH = 3 }

    public Button? btnKorean;
    public Button? btnEnglish;
    public Button? btnPortuguese;
    public Button? btnSpanish;
    public Button? btnClose;
    public Button? btnBlocker;
    public CanvasGroup? cgPanel;
    Action? _OnChange;
    Action? _OnClose;

    public void SetAction(Action onChange, Action onClose)
    {
        _OnChange = onChange;
        _OnClose = onClose;
    }

    protected override void OnEnable()
    {
        btnKorean?.onClick.AddListener(OnKorean);
        btnEnglish?.onClick.AddListener(OnEnglish);
        btnPortuguese?.onClick.AddListener(OnPortuguese);
        btnSpanish?.onClick.AddListener(OnSpanish);
        btnClose?.onClick.AddListener(OnClose);
        btnBlocker?.onClick.AddListener(OnClose);
        int current = LocalizationManager.Instance.GetCurrentLanguage();
        Mark(btnKorean, current == 23);
        Mark(btnSpanish, current == 34);
        Mark(btnPortuguese, current == 28);
        // English takes the mark for 10 and for any other code without a button here, so exactly
        // one of the four conditions holds.
        Mark(btnEnglish, current != 23 && current != 34 && current != 28);
    }

    protected override void OnDisable()
    {
        btnKorean?.onClick.RemoveListener(OnKorean);
        btnEnglish?.onClick.RemoveListener(OnEnglish);
        btnPortuguese?.onClick.RemoveListener(OnPortuguese);
        btnSpanish?.onClick.RemoveListener(OnSpanish);
        btnClose?.onClick.RemoveListener(OnClose);
        btnBlocker?.onClick.RemoveListener(OnClose);
    }

    public void SetLanguages(LANGUAGE_TYPE type)
    {
        // Two numberings are in play: KOREAN is saved as 1 but handed to the localization manager
        // as 23.
        PopupServices.Prefs.SetInt("uls", (int)type);
        int language = type switch
        {
            LANGUAGE_TYPE.KOREAN => 23,
            LANGUAGE_TYPE.PORTUGUESE => 28,
            LANGUAGE_TYPE.SPANISH => 34,
            _ => 10,
        };
        // the language, then its font, then the scene's and the top popup's texts
        LocalizationManager.Instance.SetCurrentLanuage(language);
        FontManager.InstanceOrNull?.SetFont();
        SceneTransitionManager.InstanceOrNull?.OnChangeLanguages();
        PopupServices.Prefs.Save();
        Fire(ref _OnChange);
    }

    void OnKorean() => SetLanguages(LANGUAGE_TYPE.KOREAN);
    void OnEnglish() => SetLanguages(LANGUAGE_TYPE.ENGLISH);
    void OnPortuguese() => SetLanguages(LANGUAGE_TYPE.PORTUGUESE);
    void OnSpanish() => SetLanguages(LANGUAGE_TYPE.SPANISH);
    void OnClose() => Fire(ref _OnClose);

    static void Mark(Button? button, bool selected)
    {
        if (button != null && button.transform.childCount > 0) button.transform.GetChild(0).sceneObject.SetActive(selected);
    }

    static void Fire(ref Action? callback)
    {
        var c = callback;
        // Cleared before the call, so a second click finds nothing to run and a callback set
        // during the call is kept.
        callback = null;
        c?.Invoke();
    }
}
