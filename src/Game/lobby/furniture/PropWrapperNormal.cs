using Engine;

namespace Tindle;

/// <summary>
/// The controller of ordinary furniture (the planting chain's pot too): designs "A", "B", "C" on the main and the
/// second piece, an optional effect per design and an optional worn object that clears away at the purchase.
/// </summary>
public sealed class PropWrapperNormal : PropWrapperBase
{
    SceneObject? _removePropObj;

    public SceneObject? removeProp => _removePropObj;

    public override void SetProp(int episodeID, int propID)
    {
        base.SetProp(episodeID, propID);
        bool owned = isOpenedProp;
        if (!owned) _removePropObj = Factory.SetProp(episodeID, propID, false, true);
        ShowOwnership(owned);
    }

    public override void ResetProp(int episodeID, int propID)
    {
        base.ResetProp(episodeID, propID);
        _removePropObj = Factory.SetProp(episodeID, propID, false, true);
        ShowOwnership(isOpenedProp);
    }

    public override void SetIdleProp()
    {
        BindChangeButton(_propObj);
        BindChangeButton(_subPropObj);
    }

    /// <summary>Shows design t on both pieces; design 0 hides all three and leaves every other child shown.</summary>
    public override void SetPropType(int propType_)
    {
        string design = DesignName(propType_);
        ShowDesign(_propObj, design);
        ShowDesign(_subPropObj, design);
    }

    /// <summary>The effect of the shown design, unless the effect is one for every design ("ABC").</summary>
    public override void SetPropEffect(int propIdx)
    {
        var effect = _propEffObj;
        if (effect == null || effect.transform.childCount == 0) return;
        if (effect.transform.GetChild(0).name == "ABC") return;
        int shown = Record?.GetCurrentType(propIdx) ?? 0;
        for (int i = 0; i < 3 && i < effect.transform.childCount; i++) effect.transform.GetChild(i).sceneObject.SetActive(shown == i + 1);
    }

    public override void SetPropTestInstall(bool isDefault)
    {
        SetActive(_propObj, true);
        SetActive(_subPropObj, true);
        SetActive(_propEffObj, false);
        SetActive(_removePropObj, false);
        if (isFixture) return;
        string state = isDefault ? FT_APPEAR : FT_CHANGE;
        Play(_propObj, state);
        Play(_subPropObj, state);
    }

    /// <summary>Installs the bought design: at once, or once the worn object has cleared away.</summary>
    public override void SetPropOpenInstall()
    {
        BindChangeButton(_propObj);
        BindChangeButton(_subPropObj);
        SetActive(_propEffObj, true);
        var worn = _removePropObj;
        if (worn != null && worn.IsAlive)
        {
            SoundManager.InstanceOrNull?.sfx.Play(E_SFX.qn_sfx_meta_clear_sweep);
            Play(worn, OR_OUT, OnRemoveOut);
            return;
        }
        SetActive(_propObj, true);
        Appear();
        Garden?.SetGardenObject(false);
    }

    public override void SetReadyCompleteShow()
    {
        _removePropObj = Factory.SetProp(_episodeID, _propID, false, true);
        if (_removePropObj != null)
        {
            _removePropObj.SetActive(true);
            Play(_removePropObj, OR_IDLE);
        }
        SetActive(_propObj, false);
        SetActive(_subPropObj, false);
    }

    public override void PlayRemoveComplete()
    {
        var worn = _removePropObj;
        if (worn != null && worn.IsAlive)
        {
            worn.SetActive(true);
            Play(worn, OR_COMPLETE, () => SetActive(worn, false));
        }
        SetActive(_propObj, false);
        SetActive(_subPropObj, false);
    }

    public override void ReleaseProp()
    {
        base.ReleaseProp();
        PropFactory.InstanceOrNull?.ReleaseItem(_removePropObj);
    }

    void OnRemoveOut()
    {
        SetActive(_propObj, true);
        SetActive(_subPropObj, true);
        Appear();
        Garden?.SetGardenObject(false);
        SetActive(_removePropObj, false);
    }

    void Appear()
    {
        if (isFixture) return;
        Play(_propObj, FT_APPEAR);
        Play(_subPropObj, FT_APPEAR);
    }

    void ShowOwnership(bool owned)
    {
        SetActive(_propObj, owned);
        SetActive(_subPropObj, owned);
        SetActive(_removePropObj, !owned);
        SetActive(_propEffObj, owned);
    }

    static void ShowDesign(SceneObject? piece, string design)
    {
        if (piece == null || !piece.IsAlive) return;
        bool checker = HasChecker(piece);
        var t = piece.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).sceneObject;
            if (!IsDesignName(child.name))
            {
                child.SetActive(true);
                continue;
            }
            child.SetActive(child.name == design);
            // the design's board picture rides along as its first child; the garden never shows it
            if (checker && child.transform.childCount > 0) child.transform.GetChild(0).sceneObject.SetActive(false);
        }
    }
}
