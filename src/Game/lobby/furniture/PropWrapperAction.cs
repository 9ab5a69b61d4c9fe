using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The controller of the planting chain's seed, water and trim furniture. Its main piece carries a body per design
/// (or "ABC" for a step without options) and three stages: the look before the action, the action itself and its
/// result. A purchase plays the action, then the result's install animation.
/// </summary>
public sealed class PropWrapperAction : PropWrapperBase
{
    public const string PRE_ACTION = "PreActionEff_";
    public const string ON_ACTION = "OnActionEff_";
    public const string POST_ACTION = "PostActionEff_";

    SceneObject? _removePropObj;
    bool _actionDone;

    public SceneObject? removeProp => _removePropObj;

    public override void SetProp(int episodeID, int propID)
    {
        base.SetProp(episodeID, propID);
        bool owned = isOpenedProp;
        if (!owned) _removePropObj = Factory.SetProp(episodeID, propID, false, true);
        SetActive(_propObj, owned);
        SetActive(_removePropObj, !owned);
    }

    /// <summary>Into the slots of a rebuilt garden; owned furniture stays shown, as a newly made controller shows it.</summary>
    public override void ResetProp(int episodeID, int propID)
    {
        base.ResetProp(episodeID, propID);
        bool owned = isOpenedProp;
        SetActive(_propObj, owned);
        SetActive(_subPropObj, owned);
        SetActive(_propEffObj, owned);
    }

    public override void SetIdleProp() => BindChangeButton(_propObj);

    /// <summary>Chooses the shown body and the stage: the result once owned (a trim's result by design), else the look before.</summary>
    public override void SetPropType(int propType_)
    {
        var piece = _propObj;
        if (piece == null || !piece.IsAlive) return;
        bool owned = isOpenedProp;
        bool checker = HasChecker(piece);
        string body = BodyName(checker, propType_);
        string stage = (owned ? POST_ACTION : PRE_ACTION) + StageSuffix;
        bool trim = rawData?.type == (int)SelectIconType.ACTION_TRIM;
        var t = piece.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).sceneObject;
            if (IsBody(child.name)) ShowBody(child, body, checker);
            else if (child.name == stage)
            {
                child.SetActive(true);
                if (owned && trim) ShowByDesign(child, propType_);
            }
            else child.SetActive(IsClickArea(child.name));
        }
    }

    public override void SetPropTestInstall(bool isDefault)
    {
        SetActive(_propObj, true);
        SetActive(_removePropObj, false);
        SetActive(_propEffObj, false);
        if (!isFixture) Play(_propObj, isDefault ? FT_APPEAR : FT_CHANGE);
    }

    /// <summary>
    /// Plays the action, then the result. A template without the action stage (or its "ABC" child) goes straight
    /// to the result, so the lobby is never left untouchable.
    /// </summary>
    public override void SetPropOpenInstall()
    {
        var lobby = Lobby.InstanceOrNull;
        if (lobby != null) lobby.isTouchabled = false;
        _actionDone = false;
        var piece = _propObj;
        if (piece == null || !piece.IsAlive)
        {
            OnActionComplete();
            return;
        }
        piece.SetActive(true);
        string onAction = ON_ACTION + StageSuffix;
        SceneObject? actor = null;
        var t = piece.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).sceneObject;
            if (child.name == onAction)
            {
                child.SetActive(true);
                for (int j = 0; j < child.transform.childCount; j++)
                {
                    var part = child.transform.GetChild(j).sceneObject;
                    bool isActor = part.name == "ABC";
                    part.SetActive(isActor);
                    if (isActor) actor ??= part;
                }
            }
            else child.SetActive(IsClickArea(child.name));
        }
        if (actor == null)
        {
            OnActionComplete();
            return;
        }
        Play(actor, actor.name + "_action", OnActionComplete);
    }

    public override void SetPropChangeInstall() { }

    public override void SetPropCancelInstall() => SetActive(_propEffObj, false);

    /// <summary>No flow starts it: the main piece appears and the garden is told the installation ended.</summary>
    public void OnRemoveComplete()
    {
        Play(_propObj, FT_APPEAR);
        Garden?.SetGardenObject(false);
    }

    void OnActionComplete()
    {
        if (_actionDone) return;
        _actionDone = true;
        var garden = Garden;
        garden?.SetGardenObject(false);
        var at = Factory.GetRootParentPosition(_episodeID, _propID);
        garden?.AddPropInstallEffect(new Vector2(at.X, at.Y));
        SceneObject? result = null;
        var piece = _propObj;
        if (piece != null && piece.IsAlive)
        {
            string postAction = POST_ACTION + StageSuffix;
            // the chain's last step shows the flower the seed was bought as
            string outcome = _propID == Catalogue.GetActionPropCompleteIdx() ? Record?.GetSeedType() ?? "" : "ABC";
            // the body comes back beside the result, as the garden lays owned action furniture out when it is built
            bool checker = HasChecker(piece);
            string body = BodyName(checker, propType);
            var t = piece.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i).sceneObject;
                if (IsBody(child.name)) ShowBody(child, body, checker);
                else if (child.name == postAction)
                {
                    child.SetActive(true);
                    for (int j = 0; j < child.transform.childCount; j++)
                    {
                        var part = child.transform.GetChild(j).sceneObject;
                        bool isResult = part.name == outcome;
                        part.SetActive(isResult);
                        if (isResult) result ??= part;
                    }
                }
                else child.SetActive(IsClickArea(child.name));
            }
        }
        SetActive(_propEffObj, true);
        if (result == null)
        {
            garden?.OnActionInstallComplete();
            return;
        }
        var animator = result.GetComponent<Animator>();
        string controller = animator?.runtimeAnimatorController?.Name ?? animator?.controllerName ?? "";
        Play(result, controller + "_install", () => Garden?.OnActionInstallComplete());
    }

    string BodyName(bool checker, int design) => !checker && Catalogue.CheckNoOptionType(_propID) ? "ABC" : DesignName(design);

    static bool IsBody(string name) => IsDesignName(name) || name == "ABC";

    // with the checker the design's first child is its picture for the design board, never shown in the garden
    static void ShowBody(SceneObject child, string body, bool checker)
    {
        if (checker && child.transform.childCount > 0) child.transform.GetChild(0).sceneObject.SetActive(false);
        child.SetActive(child.name == body);
    }

    string StageSuffix => Utility.UseStringBuilder("{0}_{1}", _episodeID, _propID);

    static void ShowByDesign(SceneObject stage, int design)
    {
        var t = stage.transform;
        for (int i = 0; i < 3 && i < t.childCount; i++) t.GetChild(i).sceneObject.SetActive(design == i + 1);
    }
}
