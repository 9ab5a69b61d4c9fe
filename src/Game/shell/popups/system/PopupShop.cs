namespace Tindle;

/// <summary>A shop frame opened and closed by its animator; applying buys nothing.</summary>
public sealed class PopupShop : AnimatorPopup
{
    public PopupButton? buttonApply;
    public PopupButton? buttonCancel;

    public override void TindleAwake()
    {
        base.TindleAwake();
        buttonApply?.AddListener(OnClickApply);
        buttonCancel?.AddListener(OnClickCancel);
    }

    public void OnClickApply() => Hide();
    public void OnClickCancel() => Hide();
}
