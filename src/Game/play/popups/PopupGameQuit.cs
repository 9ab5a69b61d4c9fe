using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// The question whether to leave the level. Quit sets the quit request in the game state; Resume, Close, a tap
/// beside the panel and the back key close it without. Whatever is pressed, the first press of a showing closes
/// it and the close action runs once.
/// </summary>
public sealed class PopupGameQuit : ScaledClosePopup
{
    public Button? btnQuit;
    public Button? btnResume;
    Action? _onClose;
    bool _bound;

    protected override Button? actionButton => btnQuit;

    /// <summary>The close action runs as soon as the panel has shrunk.</summary>
    protected override float popOutSeconds => 0f;

    public override void TindleAwake() => destroyAfterUse = false;

    protected override void Start()
    {
        if (_bound) return;
        _bound = true;
        btnQuit?.onClick.AddListener(OnBtnQuit);
        btnResume?.onClick.AddListener(OnBtnClose);
        btnClose?.onClick.AddListener(OnBtnClose);
    }

    public void Set(Action onClose) => _onClose = onClose;

    public void OnBtnQuit()
    {
        if (!TryBeginClose()) return;
        SetInteractable(false, btnQuit, btnClose);
        PlaySfx("qn_sfx_common_button_tap");
        GameState.Instance.isQuitRequested = true;
        Run(ProcessPopupCloseByScale());
        PlaySfx("qn_sfx_level_heart_brake");
        if (AppEventManager.InstanceOrNull is { } events)
        {
            events.LifeSpent("Player Did Quit");
            if (LifeManager.InstanceOrNull?.currentLife == 0) events.LifeNoMoreLives();
        }
    }

    protected override void OnClosed() => LevelPopupKit.RunOnce(ref _onClose);
}
