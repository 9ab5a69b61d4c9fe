using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// One episode's garden on screen, the component on the root of its "Garden_" template: it lays out the owned
/// furniture through the prop factory, runs the ambient effects through its effect timer, hangs a buy icon over
/// every furniture on offer and handles their expand and fold. The purchase and design-change side and the
/// completion show are the other parts of this class.
/// </summary>
public sealed partial class Garden : Component, IPropGarden
{
    public const string FULL_EFFECT = "GardenFullEff_{0}_{1}";
    public const string TUTORIAL_CURSOR = "TutorialHandCursor";
    public const string ICON_STYLE_KEY = "siy";
    // the full-garden effects of an episode stop at the first missing template
    const int FULL_EFFECT_LIMIT = 100;

    public List<SceneObject> iconPosList = new();
    public List<SceneObject> objectPosList = new();
    public Canvas? canvasProp;
    public Canvas? canvasIcon;
    public Button? btnReleaseIcon;
    public SceneObject? goWhiteBlocker;
    public SceneObject[] goAfterClearList = Array.Empty<SceneObject>();
    public SceneObject[] goCloudList = Array.Empty<SceneObject>();
    public SceneObject? containerEffect;

    GardenUserEpisodeSpec? _efUserData;
    GardenEpisodeSpec _efSpecData = null!;
    List<SelectIconBase> _iconPoolList = new();
    List<SelectIconBase> _iconDragPoolList = new();
    List<SelectIconBase> _iconActiveList = new();
    int _currentEpisodeID;
    int _currentSelectedIconIdx = -1;
    readonly Vector3 _tutorialPos = new(150f, -134f, 0f);
    int _nCurrentFurnitureID;
    int _nCurrentType;
    bool _isExpandMode;
    bool _isSelectMode;
    SceneObject? _tutorialCursor;
    RectTransform? _currentCanvasRectTransform;
    Transform _trans = null!;
    public GardenEffectTimer? effectHandler;
    bool _isSwing;
    bool _onGardenShow;
    bool _isChange;
    PropWrapperBase? _currentPropWrapper;

    // made for this garden alone (never the factory's), so the tear-down destroys them
    readonly List<SceneObject> _fullEffectList = new();
    bool _isDestroyed;
    Action<int>? _onClickForInfo, _onClickForBuy;
    Action? _onRelease;

    public int episodeID => _currentEpisodeID;
    public RectTransform? currentCanvasRectTransform => _currentCanvasRectTransform;
    public bool isExpandMode => _isExpandMode;
    public bool isSelectMode => _isSelectMode;
    public bool onGardenShow => _onGardenShow;
    /// <summary>The icons now hanging over slots, in the order they were placed.</summary>
    public IReadOnlyList<SelectIconBase> activeIcons => _iconActiveList;
    public SceneObject? tutorialCursor => _tutorialCursor;

    protected override void Update() => effectHandler?.Update();

    protected override void OnApplicationQuit() => Destroy();

    /// <summary>Builds the garden of an episode: furniture, ambient effects, clouds, buy icons.</summary>
    public void Initialize(int episodeID_)
    {
        _currentEpisodeID = episodeID_;
        var camera = Container.InstanceOrNull?.lobbyCamera;
        if (canvasProp != null) canvasProp.worldCamera = camera;
        if (canvasIcon != null) canvasIcon.worldCamera = camera;
        if (containerEffect != null) PropFactory.Instance.Initialize(episodeID_, objectPosList, containerEffect, this);

        _iconPoolList = new List<SelectIconBase>();
        _iconDragPoolList = new List<SelectIconBase>();
        _iconActiveList = new List<SelectIconBase>();
        _currentCanvasRectTransform = canvasProp?.rectTransform;
        _trans = transform;
        effectHandler = new GardenEffectTimer(episodeID_);
        _isExpandMode = false;
        _isSelectMode = false;
        _efUserData = GardenUserData.Current?.GetEpisodeGarden(episodeID_);
        _efSpecData = GardenEpisodeSpec.Of(episodeID_);
        _onClickForInfo = OnClickForInfo;
        _onClickForBuy = OnClickForBuy;
        _onRelease = OnBtnReleaseIcon;

        SortListByName(objectPosList);
        SortListByName(iconPosList);
        LayOutOwnedFurniture();

        PropFactory.Instance.SetDefaultEffect(episodeID_);
        for (int i = 0; i < goCloudList.Length; i++)
            if (goCloudList[i] != null) effectHandler.RegisterCloud(goCloudList[i]);

        SetUserIcon();
        if (btnReleaseIcon != null)
        {
            btnReleaseIcon.onClick.AddListener(OnBtnReleaseIcon);
            btnReleaseIcon.sceneObject.SetActive(_isExpandMode);
        }
    }

    /// <summary>
    /// Tears the garden down: icons destroyed, furniture and effects handed back to the factory, listeners gone.
    /// A second call does nothing. The effect timers stay registered.
    /// </summary>
    public void Destroy()
    {
        if (_isDestroyed) return;
        _isDestroyed = true;
        StopAllCoroutines();
        if (_trans != null) Engine.Tweens.Tween.Kill(_trans);
        _efUserData = null;
        DestroyIcons(_iconActiveList);
        DestroyIcons(_iconPoolList);
        DestroyIcons(_iconDragPoolList);

        for (int i = _fullEffectList.Count - 1; i >= 0; i--)
            if (_fullEffectList[i] != null && _fullEffectList[i].IsAlive) EngineObject.Destroy(_fullEffectList[i]);
        _fullEffectList.Clear();
        var factory = PropFactory.InstanceOrNull;
        if (factory != null)
        {
            // everything the factory made for this episode, wherever it stands, so none of it dies with the garden
            factory.ReleaseAllItems(_currentEpisodeID);
            if (containerEffect != null)
            {
                var t = containerEffect.transform;
                for (int i = t.childCount - 1; i >= 0; i--) factory.ReleaseItem(t.GetChild(i).sceneObject);
            }
        }
        btnReleaseIcon?.onClick.RemoveAllListeners();
    }

    // ---- furniture and effects ----

    /// <summary>
    /// The templates a garden of the episode copies as it is built for its record (none without one): each piece of
    /// the furniture it lays out, the full-garden effects, the default effects, and the icon for the furniture on offer.
    /// </summary>
    public static void TemplatesAhead(int episodeID, GardenUserEpisodeSpec? record, List<string> into)
    {
        if (record == null) return;
        var spec = GardenEpisodeSpec.Of(episodeID);
        var resources = ResourceManager.Instance;
        for (int n = 1; n <= spec.totalFurnitureNum; n++)
            if (record.isOpenedFurniture(n) || spec.CheckClearType(n)) PropFactory.PieceTemplates(episodeID, n, record.isOpenedFurniture(n), into);
        if (record.hasFullProp)
            for (int i = 1; i < FULL_EFFECT_LIMIT; i++)
            {
                string name = Utility.UseStringBuilder(FULL_EFFECT, episodeID, i);
                if (!resources.Contains(name)) break;
                into.Add(name);
            }
        PropFactory.DefaultEffectTemplates(episodeID, into);
        if (!record.hasFullProp) into.Add(PrefsManager.GetInt(ICON_STYLE_KEY) == 1 ? SelectDragIcon.TEMPLATE : SelectClickIcon.TEMPLATE);
    }

    void LayOutOwnedFurniture()
    {
        if (_efUserData == null) return;
        int e = _currentEpisodeID;
        int count = _efSpecData.totalFurnitureNum;
        for (int n = 1; n <= count; n++)
        {
            if (!_efUserData.isOpenedFurniture(n) && !_efSpecData.CheckClearType(n)) continue;
            int d = _efUserData.GetCurrentType(n);
            _currentPropWrapper = PropFactory.Instance.GetInitialPropWrapper(e, n);
            SetPropEffect(n);
            _currentPropWrapper.SetIdleProp();
            if (e == 3 && n == 20)
            {
                SetTypeVisible(19, false);
                SetSwingType(d);
            }
            _currentPropWrapper.SetPropType(d);
        }
        SetGardenEffect();
        if (_efUserData.GetOpenedFurnitureNum() == 0 || (e == 3 && !_efUserData.isOpenedFurniture(2)))
            SetActiveAll(goAfterClearList, false);
    }

    /// <summary>The furniture's own effect placed, the episode-specific ones registered with the timer, the controller told.</summary>
    public void SetPropEffect(int propIdx)
    {
        var effectObj = PropFactory.Instance.SetPropEffect(_currentEpisodeID, propIdx);
        if (effectObj == null) return;
        if (_currentEpisodeID == 3 && propIdx == 21)
        {
            if (effectObj.GetComponent<SkeletonAnimation>() is { } skeleton) AnimationPlayer.StopSkeleton(skeleton);
            else if (effectObj.GetComponent<SkeletonGraphic>() is { } graphic) AnimationPlayer.StopSkeleton(graphic);
            effectHandler?.Register(2, 21, 0, effectObj);
        }
        else if (_currentEpisodeID == 4 && propIdx == 26 && effectObj.transform.childCount > 0)
        {
            var parts = effectObj.transform.GetChild(0);
            if (parts.childCount > 0) effectHandler?.Register(2, 26, 0, parts.GetChild(0).sceneObject);
            if (parts.childCount > 1) effectHandler?.Register(2, 26, 1, parts.GetChild(1).sceneObject);
        }
        _currentPropWrapper?.SetPropEffect(propIdx);
    }

    /// <summary>
    /// With every furniture owned: the episode's full-garden effects 1, 2, ... up to the first missing template, in
    /// the effect container, each with its own timer. They are made once per garden.
    /// </summary>
    public void SetGardenEffect()
    {
        if (_efUserData == null || !_efUserData.hasFullProp || _fullEffectList.Count > 0 || containerEffect == null) return;
        var resources = ResourceManager.Instance;
        for (int i = 1; i < FULL_EFFECT_LIMIT; i++)
        {
            string name = Utility.UseStringBuilder(FULL_EFFECT, _currentEpisodeID, i);
            if (!resources.Contains(name) || resources.Get(name) is not { } template) break;
            var effect = SceneObject.Instantiate(template, containerEffect.transform);
            effect.transform.localPosition = template.transform.localPosition;
            _fullEffectList.Add(effect);
            effectHandler?.Register(1, i, 0, effect);
        }
    }

    /// <summary>Shows or hides the design child of furniture n's shown design on its main piece.</summary>
    public void SetTypeVisible(int nPropIdx, bool isShow)
    {
        string letter = PropWrapperBase.DesignName(_efUserData?.GetCurrentType(nPropIdx) ?? 0);
        var piece = PropFactory.Instance.GetProp(_currentEpisodeID, nPropIdx, false, false);
        if (piece == null) return;
        var t = piece.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i).name != letter) continue;
            t.GetChild(i).sceneObject.SetActive(isShow);
            return;
        }
    }

    /// <summary>Episode 3's swing carries the designs of furniture 19 and 20 in one skin, "swing_" + letter + number.</summary>
    public void SetSwingType(int id)
    {
        if (_currentEpisodeID != 3 || _efUserData == null) return;
        int seat = _isSwing ? id : _efUserData.GetCurrentType(19);
        string letter = seat is >= 1 and <= 3 ? PropWrapperBase.DesignName(seat) + "_" : "";
        string number = _isSwing ? "0" + _efUserData.GetCurrentType(20).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : id is >= 1 and <= 3 ? "0" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        string skin = "swing_" + letter + number;
        var piece = _currentPropWrapper?.prop;
        if (piece == null) return;
        var t = piece.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).sceneObject;
            if (child.name != "GardenAdd_3_20") continue;
            if (child.GetComponent<SkeletonAnimation>() is { } skeleton)
            {
                AnimationPlayer.SetSkeletonSkin(skeleton, skin);
                skeleton.ApplyState();
            }
            // the garden draws in a canvas, so the swing is a canvas skeleton; its state goes on from the new pose
            else if (child.GetComponent<SkeletonGraphic>() is { } graphic) AnimationPlayer.SetSkeletonSkin(graphic, skin);
        }
    }

    /// <summary>Sorts slots by the second "_" part of their names, as text, and deactivates them all.</summary>
    public static void SortListByName(List<SceneObject> list)
    {
        if (list.Count == 0) return;
        list.Sort(static (a, b) => string.CompareOrdinal(SecondPart(a.name), SecondPart(b.name)));
        for (int i = 0; i < list.Count; i++) list[i].SetActive(false);
    }

    public void SetPositionArrangement()
    {
        SortListByName(objectPosList);
        SortListByName(iconPosList);
    }

    static string SecondPart(string name)
    {
        int start = name.IndexOf('_');
        if (start < 0) return "";
        int end = name.IndexOf('_', start + 1);
        return end < 0 ? name[(start + 1)..] : name[(start + 1)..end];
    }

    // ---- what the furniture controllers ask of the garden ----

    public bool isDesignBoardBusy => LobbyHost.Current?.isDesignBoardBusy ?? false;

    public void RegisterEffect(int type, int idx, int subIdx, SceneObject effectObj) => effectHandler?.Register(type, idx, subIdx, effectObj);

    public void AddPropInstallEffect(Vector2 position) => CommonEffectManager.Instance.AddPropInstallEffect(new Vector3(position, 0f));

    static void DestroyIcons(List<SelectIconBase> icons)
    {
        for (int i = icons.Count - 1; i >= 0; i--)
        {
            var icon = icons[i];
            if (icon == null || !icon.IsAlive) continue;
            icon.Destroy();
            EngineObject.Destroy(icon.sceneObject);
        }
        icons.Clear();
    }

    static void SetActiveAll(SceneObject[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(active);
    }
}
