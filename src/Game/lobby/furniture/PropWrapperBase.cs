using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The controller of one furniture: knows its pieces (made and placed by the prop factory) and switches them
/// between their looks. Ownership and design are read from the player's garden record at each use, never kept.
/// </summary>
public abstract class PropWrapperBase
{
    public const string ICON_CHECKER = "ICON_CHECKER";
    public const string FT_APPEAR = "FT_APPEAR";
    public const string FT_CHANGE = "FT_CHANGE";
    public const string OR_OUT = "OR_OUT";
    public const string OR_IDLE = "OR_IDLE";
    public const string OR_COMPLETE = "OR_COMPLETE";
    public const string CLICK_AREA = "CLICK_AREA";
    public const string CLICK_AREA_R = "CLICK_AREA_R";

    protected int _episodeID;
    protected int _propID;
    protected SceneObject? _propObj;
    protected SceneObject? _subPropObj;
    protected SceneObject? _propEffObj;
    public Table_gardenRow? rawData;

    public SceneObject? prop => _propObj;
    public SceneObject? subprop => _subPropObj;
    public SceneObject? propEff => _propEffObj;
    public int episodeID => _episodeID;
    public int propID => _propID;

    public int propType => Record?.GetCurrentType(_propID) ?? 0;
    public bool isOpenedProp => Record?.isOpenedFurniture(_propID) ?? false;

    protected GardenUserEpisodeSpec? Record => GardenUserData.Current?.GetEpisodeGarden(_episodeID);
    protected GardenEpisodeSpec Catalogue => GardenEpisodeSpec.Of(_episodeID);
    protected static PropFactory Factory => PropFactory.Instance;
    protected static IPropGarden? Garden => PropFactory.InstanceOrNull?.currentGarden;
    protected bool isFixture => Catalogue.CheckFixtureType(_episodeID, _propID);

    public virtual void SetProp(int episodeID, int propID)
    {
        _episodeID = episodeID;
        _propID = propID;
        PlacePieces();
        rawData = Catalogue.GetFurnitureSpecByFurnitureID(propID);
    }

    /// <summary>Places the pieces again (into the slots of a garden built anew); numbers and row stay.</summary>
    public virtual void ResetProp(int episodeID, int propID) => PlacePieces();

    public virtual void SetIdleProp() { }
    public virtual void SetPropType(int propType_) { }
    public virtual void SetPropEffect(int propIdx) { }
    public virtual void SetPropTestInstall(bool isDefault) { }
    public virtual void SetPropOpenInstall() { }
    public virtual void SetPropChangeInstall() => SetActive(_propEffObj, isOpenedProp);
    public virtual void SetCompleteEffectShow() { }
    public virtual void SetReadyCompleteShow() { }
    public virtual void PlayRemoveComplete() { }
    public virtual void SetPropCancelInstall() => SetActive(_propEffObj, isOpenedProp);

    public virtual void ReleaseProp()
    {
        var factory = PropFactory.InstanceOrNull;
        if (factory == null) return;
        factory.ReleaseItem(_propObj);
        factory.ReleaseItem(_subPropObj);
        factory.ReleaseItem(_propEffObj);
    }

    // ---- helpers for the controllers ----

    protected static void SetActive(SceneObject? obj, bool active)
    {
        if (obj != null && obj.IsAlive) obj.SetActive(active);
    }

    /// <summary>The child name of design 1, 2, 3 ("A", "B", "C"); the empty name for any other value.</summary>
    public static string DesignName(int type) => type switch
    {
        1 => "A",
        2 => "B",
        3 => "C",
        _ => "",
    };

    public static bool IsDesignName(string name) => name is "A" or "B" or "C";

    protected static bool IsClickArea(string name) => name is CLICK_AREA or CLICK_AREA_R;

    protected static bool HasChecker(SceneObject? piece)
        => piece != null && piece.transform.childCount > 0 && piece.transform.GetChild(0).name == ICON_CHECKER;

    /// <summary>Plays a state on the piece's animator; only an active piece plays, as the platform does.</summary>
    protected static void Play(SceneObject? piece, string state)
    {
        var animator = piece?.GetComponent<Animator>();
        if (animator != null && piece!.IsAlive) AnimationPlayer.PlayAnimator(animator, state, 0f);
    }

    /// <summary>Plays a state and calls back when it ends; at once when the object has no animator or is not shown.</summary>
    protected static void Play(SceneObject obj, string state, Action onComplete)
    {
        var animator = obj.GetComponent<Animator>();
        if (animator == null || !obj.activeInHierarchy)
        {
            onComplete();
            return;
        }
        AnimationPlayer.PlayAnimator(animator, state, onComplete);
    }

    protected void BindChangeButton(SceneObject? piece)
    {
        var button = piece?.GetComponent<PropChangeButton>();
        var garden = Garden;
        button?.SetPropChangeButton(garden == null ? null : garden.SetFurnitureChangeMode, _propID, propType, _episodeID);
    }

    void PlacePieces()
    {
        var factory = Factory;
        _propObj = factory.SetProp(_episodeID, _propID, false, false);
        _subPropObj = factory.SetProp(_episodeID, _propID, true, false);
        _propEffObj = factory.SetPropEffect(_episodeID, _propID);
    }
}
