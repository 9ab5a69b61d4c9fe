using Engine;

namespace Tindle;

/// <summary>
/// Announces a newly available item or booster with its picture. Claiming grants nothing further. A new instance
/// for every use; the opener's close action runs exactly once.
/// </summary>
public sealed class PopupItemUnlocked : ItemPopupBase
{
    public const int TITLE_ITEM = 290000;
    public const int TITLE_BOOSTER = 290001;

    public Button? btnClaim;
    public PopupText? tfTitle;
    public SceneObject? _bgBlocker;

    public ItemUserDataSpec? targetSpec => _targetSpec;

    protected override Button? actionButton => btnClaim;

    public int GetPopupTitleStringID() => ItemDefinition.GetGroupIDByItemIDX(_targetIdx) switch
    {
        ItemDefinition.ITEM_GROUP_BOOSTER_ITEM => TITLE_BOOSTER,
        ItemDefinition.ITEM_GROUP_INGAME_ITEM => TITLE_ITEM,
        _ => 0,
    };

    public override void SetEventListener(bool add)
    {
        LevelPopupKit.Bind(btnClaim, onBtnClaim, add);
        LevelPopupKit.Bind(btnClose, OnBtnClose, add);
    }

    public void onBtnClaim() => OnBtnClose();

    public override void OnChangeLanguages() => tfTitle?.UpdateLanguage();

    protected override void ShowItemText()
    {
        int title = GetPopupTitleStringID();
        if (tfTitle == null) return;
        if (title > 0) tfTitle.SetTextId(title);
        else tfTitle.text = "";
    }
}
