using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// Announces a newly available item or booster with its picture. Claiming grants nothing further. A new instance
/// for every use; the opener's close action runs exactly once.
/// </summary>
public sealed class PopupItemUnlocked : AbstractPopup
{
    public const int TITLE_ITEM = 290000;
    public const int TITLE_BOOSTER = 290001;

    public SceneObject[] goList = Array.Empty<SceneObject>();
    public Button? btnClaim;
    public Button? btnClose;
    public PopupText? tfTitle;
    public SceneObject? _bgBlocker;

    Action? _onClose;
    int _targetIdx;
    ItemUserDataSpec? _targetSpec;

    public int targetIdx => _targetIdx;
    public ItemUserDataSpec? targetSpec => _targetSpec;

    public void Set(int itemIdx, Action? onClose)
    {
        _targetIdx = itemIdx;
        _onClose = onClose;
        SetItemType();
    }

    public void SetItemType()
    {
        _targetSpec = LevelTarget.Items?.GetItemUserDatatSpecByIDX(_targetIdx);
        ItemPictures.Show(goList, _targetIdx);
        int title = GetPopupTitleStringID();
        if (tfTitle == null) return;
        if (title > 0) tfTitle.SetTextId(title);
        else tfTitle.text = "";
    }

    public int GetPopupTitleStringID() => ItemDefinition.GetGroupIDByItemIDX(_targetIdx) switch
    {
        ItemDefinition.ITEM_GROUP_BOOSTER_ITEM => TITLE_BOOSTER,
        ItemDefinition.ITEM_GROUP_INGAME_ITEM => TITLE_ITEM,
        _ => 0,
    };

    public int GetItemIndex() => ItemPictures.IndexOf(_targetIdx);

    public override void SetEventListener(bool add)
    {
        LevelPopupKit.Bind(btnClaim, onBtnClaim, add);
        LevelPopupKit.Bind(btnClose, OnBtnClose, add);
    }

    public override void OnShow()
    {
        base.OnShow();
        PlaySfx("qn_sfx_common_pop_in");
        SetInteractable(true, btnClaim, btnClose);
        Run(ProcessPopupOpenByScale());
    }

    public void onBtnClaim() => OnBtnClose();

    public void OnBtnClose()
    {
        if (!TryBeginClose()) return;
        SetInteractable(false, btnClaim, btnClose);
        PlaySfx("qn_sfx_common_button_tap");
        Run(ProcessPopupCloseByScale());
    }

    public override void OnBtnBlocker() => OnBtnClose();

    public override void AndroidBackButton() => OnBtnClose();

    public override IEnumerator ProcessPopupCloseByScale()
    {
        yield return base.ProcessPopupCloseByScale();
        PlaySfx("qn_sfx_common_pop_out");
        yield return WaitCache.WaitSeconds(0.3f);
        Hide();
    }

    public override void Hide()
    {
        LevelPopupKit.RunOnce(ref _onClose);
        base.Hide();
    }

    public override void OnChangeLanguages() => tfTitle?.UpdateLanguage();
}
