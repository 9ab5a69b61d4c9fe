using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The game-clear panel: it slides in from the right; Claim, Close and the back key only close it. The close
/// action <see cref="Set"/> stores is never run.
/// </summary>
public sealed class PopupGameClear : AbstractPopup
{
    public Button? btnClaim;
    public Button? btnClose;
    // the sliding panel, a field of its own beside the base's panel
    public new SceneObject? panel;
    Action? _onClose;

    public bool hasCloseAction => _onClose != null;

    public void Set(Action onClose) => _onClose = onClose;

    protected override void Start()
    {
        btnClaim?.onClick.AddListener(OnClickClose);
        btnClose?.onClick.AddListener(OnClickClose);
        if (panel == null) return;
        var t = panel.transform;
        // the popup canvas is fitted to the design screen, so its width is the safe area's width in popup units
        t.localPosition = new Vector3(RenderSystem.DesignWidth, t.localPosition.Y, t.localPosition.Z);
        Tween.LocalMoveX(t, 0f, 0.6f).SetEase(Ease.OutBack);
    }

    public void OnClickClose()
    {
        PlaySfx("kv_sfx_common_button");
        Hide();
    }
}
