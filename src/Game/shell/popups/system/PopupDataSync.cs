using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>The choice between the progress found on the server and the progress on this device.</summary>
public sealed class PopupDataSync : AbstractPopup
{
    public Button? btnClose;
    public Button? btnCancel;
    public Button? btnLoadGame;
    public PopupText? tfFoundLevel;
    public PopupText? tfFoundJewel;
    public PopupText? tfLocalLevel;
    public PopupText? tfLocalJewel;
    Action<bool>? _OnClose;

    public void Set(Action<bool> onClose) => _OnClose = onClose;

    protected override void Start()
    {
        btnClose?.onClick.AddListener(OnBtnClose);
        btnCancel?.onClick.AddListener(OnBtnCancel);
        btnLoadGame?.onClick.AddListener(OnBtnLoadGame);
        if (panel == null) return;
        var p = panel.transform.localPosition;
        panel.transform.localPosition = new Vector3(Screen.width, p.Y, 0f);
        PopupTweens.LocalMoveX(panel.transform, 0f, 0.6f, Ease.OutBack, 0f, OnOpenComplete);
    }

    /// <summary>Shows both records; the base callback is not run here.</summary>
    public override void OnShow()
    {
        // the server's record as the data sync last received it; none shows as nothing
        var server = DataSyncManager.InstanceOrNull?.userServerData?.user;
        var player = PopupServices.Player;
        if (tfFoundLevel != null) tfFoundLevel.text = Grouped(server?.level ?? 0);
        if (tfFoundJewel != null) tfFoundJewel.text = Grouped(server?.jewel ?? 0);
        if (tfLocalLevel != null) tfLocalLevel.text = Grouped(player.level);
        if (tfLocalJewel != null) tfLocalJewel.text = Grouped(player.jewel);
    }

    public void OnOpenComplete() { }

    public void OnBtnCancel() => Answer(true);

    public void OnBtnLoadGame() => Answer(false);

    public void OnBtnClose()
    {
        if (!TryBeginClose()) return;
        if (panel == null)
        {
            Hide();
            return;
        }
        PopupTweens.LocalMoveX(panel.transform, -Screen.width, 0.6f, Ease.OutBack, 0f, Hide);
    }

    /// <summary>"{0:#,###}": thousands grouped in the current culture, and nothing at all for 0.</summary>
    public static string Grouped(int value) => value.ToString("#,###", CultureInfo.CurrentCulture);

    void Answer(bool value)
    {
        var a = _OnClose;
        _OnClose = null;
        a?.Invoke(value);
    }
}
