using System.Numerics;
using Engine;
using Tindle;

/// <summary>
/// Four layer containers under the board's root, so drawing follows the kind of visual, not the order of
/// creation: tiles deepest, then inner effects, blocks, outer effects nearest. Within a layer lower z is in front.
/// Everything placed in a layer takes the root's draw layer, so the board's camera draws it whenever it came.
/// </summary>
public sealed class GameBoardDisplayManager : Singleton<GameBoardDisplayManager>
{
    public enum E_DPLAYER
    {
        TILE = 0,
        INNEREFFECT = 1,
        BLOCK = 2,
        OUTEREFFECT = 3,
        TOTAL = 4,
    }

    static readonly float _layerZGap = 1000f;
    static readonly string[] LayerNames = { "TILE_CONTAINER", "INNEREFFECT_CONTAINER", "BLOCK_CONTAINER", "OUTEREFFECT_CONTAINER" };

    bool _bInited;
    SceneObject? _rootContainer;
    SceneObject[] _displayLayers = Array.Empty<SceneObject>();

    public SceneObject? rootContainer => _rootContainer;

    public void Init() => _bInited = true;

    /// <summary>Builds the layers under the first root given; later calls keep them.</summary>
    public void SetDisplayHierachy(SceneObject root)
    {
        if (_rootContainer != null && _rootContainer.IsAlive) return;
        _rootContainer = root;
        InitDisplayLayers();
    }

    public SceneObject? GetLayer(E_DPLAYER layer)
    {
        int i = (int)layer;
        return i >= 0 && i < _displayLayers.Length ? _displayLayers[i] : null;
    }

    /// <summary>Detaches (does not destroy) everything the last level left under the layers.</summary>
    public void Clear()
    {
        if (!_bInited) return;
        for (int i = 0; i < _displayLayers.Length; i++)
        {
            var t = _displayLayers[i].transform;
            while (t.childCount > 0) t.GetChild(t.childCount - 1).SetParent(null, true);
        }
    }

    public void AddTileObject(SceneObject obj) => Add(obj, E_DPLAYER.TILE);
    public void AddInnerEffect(SceneObject obj) => Add(obj, E_DPLAYER.INNEREFFECT);
    public void AddBlockObject(SceneObject obj) => Add(obj, E_DPLAYER.BLOCK);
    public void AddOuterEffect(SceneObject obj) => Add(obj, E_DPLAYER.OUTEREFFECT);

    public void RemoveTileObject(SceneObject obj) => obj.transform.SetParent(null, true);
    public void RemoveBlockObject(SceneObject obj) => obj.transform.SetParent(null, true);
    public void RemoveOuterEffect(SceneObject obj) => obj.transform.SetParent(null, true);

    void InitDisplayLayers()
    {
        _displayLayers = new SceneObject[(int)E_DPLAYER.TOTAL];
        for (int i = 0; i < _displayLayers.Length; i++)
        {
            var layer = new SceneObject(LayerNames[i]) { layer = _rootContainer!.layer };
            layer.transform.SetParent(_rootContainer.transform, true);
            layer.transform.localPosition = new Vector3(0, 0, ((int)E_DPLAYER.TOTAL - i) * _layerZGap);
            _displayLayers[i] = layer;
        }
    }

    void Add(SceneObject obj, E_DPLAYER layer)
    {
        var parent = GetLayer(layer);
        if (parent == null) return;
        obj.transform.SetParent(parent.transform, false);
        // the board's camera draws only the board's layer; pooled objects are made on the default one
        SetLayer(obj.transform, _rootContainer!.layer);
    }

    static void SetLayer(Transform t, int layer)
    {
        t.sceneObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
