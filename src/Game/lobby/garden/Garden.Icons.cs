using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The buy icons: one over the slot of every furniture on offer, taken from the pool of this installation's icon
/// style, expanded by a tap and folded by the catch-all release button; the first-purchase hand cursor.
/// </summary>
public sealed partial class Garden
{
    /// <summary>Hangs a buy icon over the slot of every furniture on offer now.</summary>
    public void SetUserIcon()
    {
        if (_efUserData == null) return;
        var offer = _efUserData.GetUserIconList();
        for (int i = 0; i < offer.Count; i++)
        {
            var row = offer[i];
            int n = row.furnitureID;
            if (n < 1 || n > iconPosList.Count) continue;
            var slot = iconPosList[n - 1];
            var icon = GetSelectIcon(row.type < GameConfig.ACTION_PROP_DIVIDE_INDEX);
            if (icon == null) continue;
            icon.sceneObject.SetActive(true);
            icon.transform.SetParent(slot.transform, false);
            icon.transform.localPosition = Vector3.Zero;
            icon.SetData(row, _onClickForInfo!, _onClickForBuy!, _onRelease!);
            slot.SetActive(true);
        }
    }

    /// <summary>
    /// An icon for a furniture (isClickType: an ordinary one, so the ordinary frame). Freed icons are filed by
    /// their style, so the pool of the style this installation uses is the one that can serve.
    /// </summary>
    public SelectIconBase? GetSelectIcon(bool isClickType)
    {
        bool dragStyle = PrefsManager.GetInt(ICON_STYLE_KEY) == 1;
        var pool = dragStyle ? _iconDragPoolList : _iconPoolList;
        for (int i = 0; i < pool.Count; i++)
        {
            var pooled = pool[i];
            if (pooled.isUse) continue;
            pool.RemoveAt(i);
            pooled.sceneObject.SetActive(true);
            pooled.isUse = true;
            pooled.SetFrame(!isClickType);
            _iconActiveList.Add(pooled);
            return pooled;
        }
        string template = dragStyle ? SelectDragIcon.TEMPLATE : SelectClickIcon.TEMPLATE;
        var resources = ResourceManager.Instance;
        if (!resources.Contains(template) || resources.Get(template) is not { } source) return null;
        var icon = SceneObject.Instantiate(source).GetComponent<SelectIconBase>();
        if (icon == null) return null;
        icon.isUse = true;
        icon.SetFrame(!isClickType);
        _iconActiveList.Add(icon);
        return icon;
    }

    /// <summary>Takes every icon off its slot and files it for reuse by its style.</summary>
    public void OnResetPool()
    {
        for (int i = 0; i < _iconActiveList.Count; i++)
        {
            var icon = _iconActiveList[i];
            icon.isUse = false;
            icon.ShowExpandedIcon(false);
            icon.sceneObject.SetActive(false);
            (icon.isClickType ? _iconPoolList : _iconDragPoolList).Add(icon);
        }
        _iconActiveList.Clear();
    }

    /// <summary>Shows or hides every placed icon; showing restarts their idle sway and points the tutorial hand.</summary>
    public void SetIconActive(bool isShow)
    {
        for (int i = 0; i < _iconActiveList.Count; i++)
        {
            var icon = _iconActiveList[i];
            icon.sceneObject.SetActive(isShow);
            if (isShow) icon.PlayAniFromRandomFrame();
        }
        if (isShow && CheckNeedTutorial()) ShowCursorTutorial(1);
    }

    /// <summary>An icon asks to expand: it grows, the other slots hide, the release button catches the next tap.</summary>
    public void OnClickForInfo(int furnitureIdx)
    {
        ShowCursorTutorial(0);
        for (int i = 0; i < _iconActiveList.Count; i++)
        {
            var icon = _iconActiveList[i];
            if (icon.furnitureID == furnitureIdx)
            {
                icon.ShowExpandedIcon(true);
                _currentSelectedIconIdx = i;
            }
            else icon.transform.parent?.sceneObject.SetActive(false);
        }
        _isExpandMode = true;
        btnReleaseIcon?.sceneObject.SetActive(true);
    }

    /// <summary>Folds the expanded icon and brings the other icons and the bars back, unless an icon is busy.</summary>
    public void OnBtnReleaseIcon()
    {
        if (!_isExpandMode || CheckDragMode() || !CheckStableNow()) return;
        _isExpandMode = false;
        _isSelectMode = false;
        btnReleaseIcon?.sceneObject.SetActive(false);
        for (int i = 0; i < _iconActiveList.Count; i++)
        {
            var icon = _iconActiveList[i];
            icon.transform.parent?.sceneObject.SetActive(true);
            if (i == _currentSelectedIconIdx) icon.ShrinkIcon();
            else icon.ShowExpandedIcon(false);
        }
        _currentSelectedIconIdx = -1;
        if (CheckNeedTutorial()) ShowCursorTutorial(1);
        LobbyHost.Current?.ShowRegisteredUI(true, 0f);
        containerEffect?.SetActive(true);
    }

    public bool CheckDragMode()
    {
        for (int i = 0; i < _iconActiveList.Count; i++) if (_iconActiveList[i].isDragMode) return true;
        return false;
    }

    public bool CheckStableNow()
    {
        for (int i = 0; i < _iconActiveList.Count; i++) if (_iconActiveList[i].isExpanding) return false;
        return true;
    }

    /// <summary>The first-purchase tutorial: episode 1, start script seen, nothing of the first flag owned.</summary>
    public bool CheckNeedTutorial()
        => _efUserData != null && _efUserData.hasPassedStart && _currentEpisodeID == 1 && _efUserData.nPossessionFurFlag_1 == 0;

    /// <summary>The hand cursor at icon slot idx (made once), or hidden for 0.</summary>
    public void ShowCursorTutorial(int idx)
    {
        if (idx <= 0)
        {
            _tutorialCursor?.SetActive(false);
            return;
        }
        if (idx > iconPosList.Count) return;
        if (_tutorialCursor == null)
        {
            var resources = ResourceManager.Instance;
            if (!resources.Contains(TUTORIAL_CURSOR) || resources.Get(TUTORIAL_CURSOR) is not { } template) return;
            _tutorialCursor = SceneObject.Instantiate(template);
        }
        _tutorialCursor.transform.SetParent(iconPosList[idx - 1].transform, false);
        _tutorialCursor.transform.localPosition = _tutorialPos;
        _tutorialCursor.SetActive(true);
    }

    public void UpdateLanguage()
    {
        for (int i = 0; i < _iconActiveList.Count; i++) _iconActiveList[i].UpdateLanguage();
    }
}
