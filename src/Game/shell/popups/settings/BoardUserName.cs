/*
 * Takes a new player name, saves it if it differs from the one read on enabling, and ends both
 * save and close in a callback from SetAction that runs once, so it must be set again for each
 * opening.
 */
using Engine;

namespace Tindle;

/// <summary>The rename board of the full settings popup. An empty or unchanged name is not saved.</summary>
public sealed class BoardUserName : Component
{
    public InputField? tfNameInput;
    public PopupText? placeHolder;
    public Button? btnSave;
    public Button? btnClose;
    string _name = "";
    Action? _OnClose;
    bool _hooked;

    public void SetAction(Action onClose) => _OnClose = onClose;

    protected override void Start()
    {
        // The listeners stay on while the board is disabled, so a second run must not add them
        // twice.
        if (_hooked) return;
        _hooked = true;
        btnSave?.onClick.AddListener(OnSave);
        btnClose?.onClick.AddListener(OnClose);
    }

    protected override void OnEnable()
    {
        _name = PopupServices.Player.name;
        if (placeHolder != null) placeHolder.text = _name;
        if (tfNameInput != null)
        {
            // The field starts empty with the current name as placeholder, so saving without
            // typing leaves the name alone.
            tfNameInput.text = "";
            tfNameInput.sceneObject.SetActive(true);
            tfNameInput.ActivateInputField();
        }
    }

    public void OnSave()
    {
        string typed = tfNameInput?.text ?? "";
        if (typed.Length > 0 && typed != _name) PopupServices.Player.SaveName(typed);
        Fire();
    }

    public void OnClose() => Fire();

    void Fire()
    {
        var c = _OnClose;
        _OnClose = null;
        c?.Invoke();
    }
}
