using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// One episode's garden on screen, on the root of its "Garden_" template: the owned furniture laid out through
/// the prop factory in the designs the record holds, the episode's ambient effects, and the icon layer.
/// </summary>
public sealed class Garden : Component, IPropGarden
{
    public Canvas? canvasProp;
    public Canvas? canvasIcon;
    public SceneObject? containerEffect;
    public SceneObject? goAfterClear;
    readonly List<SceneObject> _objectPosList = new();
    GardenUserEpisodeSpec? _efUserData;
    GardenEpisodeSpec? _efSpecData;
    int _currentEpisodeID;

    public int episodeID => _currentEpisodeID;

    public void Initialize(int episodeID_)
    {
        _currentEpisodeID = episodeID_;
        FindParts();
        var factory = PropFactory.Instance;
        factory.Initialize(episodeID_, _objectPosList, containerEffect ?? sceneObject, this);
        _efUserData = LobbyPlayer.Garden.GetEpisodeGarden(episodeID_);
        _efSpecData = GardenEpisodeSpec.Of(episodeID_);
        LayOutOwnedFurniture(factory);
        factory.SetDefaultEffect(episodeID_);
    }

    /// <summary>Hands every furniture piece and effect back to the factory.</summary>
    public void Destroy()
    {
        var factory = PropFactory.InstanceOrNull;
        if (factory == null || _efSpecData == null) return;
        for (int n = 1; n <= _efSpecData.totalFurnitureNum; n++) factory.GetPropWrapper(_currentEpisodeID, n).ReleaseProp();
        if (containerEffect == null) return;
        var t = containerEffect.transform;
        for (int i = t.childCount - 1; i >= 0; i--) factory.ReleaseItem(t.GetChild(i).sceneObject);
        _efUserData = null;
    }

    public void SetIconActive(bool isShow) => canvasIcon?.sceneObject.SetActive(isShow);

    // ---- what the furniture controllers ask of the garden ----

    // no change buttons are bound here, so a design change is never asked for
    public bool isDesignBoardBusy => true;

    public void SetFurnitureChangeMode(int furnitureID, int type) =>
        Debug.LogWarning($"garden: no design change for furniture {furnitureID} while the design board is not part of the lobby");

    public void SetGardenObject(bool isChange) { }

    public void OnActionInstallComplete() { }

    // ambient effects stay shown as placed
    public void RegisterEffect(int type, int idx, int subIdx, SceneObject effectObj) { }

    public void AddPropInstallEffect(Vector2 position) { }

    void FindParts()
    {
        var props = transform.Find(GardenSceneTemplates.CANVAS_PROP);
        canvasProp = props?.sceneObject.GetComponent<Canvas>();
        canvasIcon = transform.Find(GardenSceneTemplates.CANVAS_ICON)?.sceneObject.GetComponent<Canvas>();
        containerEffect = props?.Find(GardenSceneTemplates.CONTAINER_EFFECT)?.sceneObject;
        goAfterClear = props?.Find(GardenSceneTemplates.AFTER_CLEAR)?.sceneObject;
        _objectPosList.Clear();
        if (props == null) return;
        for (int i = 0; i < props.childCount; i++)
        {
            var child = props.GetChild(i);
            if (child.name.StartsWith("PropPos_", StringComparison.Ordinal)) _objectPosList.Add(child.sceneObject);
        }
    }

    void LayOutOwnedFurniture(PropFactory factory)
    {
        if (_efUserData == null || _efSpecData == null) return;
        for (int n = 1; n <= _efSpecData.totalFurnitureNum; n++)
        {
            if (!_efUserData.isOpenedFurniture(n) && !_efSpecData.CheckClearType(n)) continue;
            var wrapper = factory.GetInitialPropWrapper(_currentEpisodeID, n);
            factory.SetPropEffect(_currentEpisodeID, n);
            wrapper.SetPropEffect(n);
            wrapper.SetPropType(_efUserData.GetCurrentType(n));
        }
        if (_efUserData.GetOpenedFurnitureNum() == 0) goAfterClear?.SetActive(false);
    }
}
