using Engine;

namespace Tindle;

/// <summary>A shop frame opened and closed by its animator; applying buys nothing.</summary>
public sealed class PopupShop : AnimatorPopup
{
    public Button? buttonApply;
    public Button? buttonCancel;

    public override void TindleAwake()
    {
        base.TindleAwake();
        buttonApply?.onClick.AddListener(OnClickApply);
        buttonCancel?.onClick.AddListener(OnClickCancel);
    }

    public void OnClickApply() => Hide();
    public void OnClickCancel() => Hide();
}
