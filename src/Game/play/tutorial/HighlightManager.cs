using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Lifts chosen objects onto the "Highlight" layer, above a dimmed screen, and puts them back as they were:
/// under <see cref="transCanvas"/> when the manager sits on the interface layer, otherwise under
/// <see cref="transWorld"/> in front of the world.
/// </summary>
public sealed class HighlightManager : ComponentSingleton<HighlightManager>
{
    public const string LAYER_NAME = "Highlight";
    const string UI_LAYER_NAME = "UI";
    const float LIFTED_Z = -10f;
    // over the popups, under the screen cover
    const int CANVAS_ORDER = 800;
    const float DIM_ALPHA = 0.6f;

    public Transform? transWorld;
    public Transform? transCanvas;
    /// <summary>The dimming under the lifted objects, shown while any is lifted.</summary>
    public SceneObject? goDim;
    int _nLayerIndex;
    List<HighlightObject> _listHighlightObject = null!;
    // beside each record, the layer every descendant had, so children on layers of their own get theirs back
    readonly List<List<(SceneObject obj, int layer)>> _listDescendantLayers = new();

    public IReadOnlyList<HighlightObject> highlightObjects => _listHighlightObject;

    public override void TindleAwake()
    {
        _listHighlightObject = new List<HighlightObject>();
        _nLayerIndex = LayerMask.NameToLayer(LAYER_NAME);
        if (_nLayerIndex < 0) Debug.LogError("the rendering layer \"Highlight\" is not named");
        if (transWorld == null || transCanvas == null) BuildParents();
        goDim?.SetActive(false);
    }

    /// <summary>A manager made on demand builds its own parents: one in the world, one on a canvas over the popups.</summary>
    void BuildParents()
    {
        transWorld ??= Child(transform, "transWorld").transform;
        if (transCanvas != null) return;
        var canvasObject = Child(transform, "transCanvas");
        canvasObject.layer = _nLayerIndex;
        canvasObject.AddComponent<Canvas>().sortingOrder = CANVAS_ORDER;
        var dim = FullScreenBlocker.Create(canvasObject.transform, new Color(0f, 0f, 0f, DIM_ALPHA), "goDim");
        dim.sceneObject.layer = _nLayerIndex;
        goDim = dim.sceneObject;
        transCanvas = canvasObject.transform;
    }

    static SceneObject Child(Transform parent, string name)
    {
        var o = SceneObject.CreateWith<RectTransform>(name);
        o.transform.SetParent(parent, false);
        return o;
    }

    public void Regist(SceneObject? go)
    {
        if (go == null || !go.IsAlive || IsStillLifted(go)) return;
        var record = new HighlightObject(go);
        if (!_listHighlightObject.Contains(record))
        {
            _listHighlightObject.Add(record);
            var layers = new List<(SceneObject obj, int layer)>();
            CollectDescendantLayers(go.transform, layers);
            _listDescendantLayers.Add(layers);
        }
        if (IsOnInterface)
        {
            go.transform.SetParent(transCanvas, true);
        }
        else
        {
            go.transform.SetParent(transWorld, true);
            go.transform.localPosition = new Vector3(record.prevLocalPosotion.X, record.prevLocalPosotion.Y, LIFTED_Z);
        }
        SetLayerObjAndChild(go, _nLayerIndex);
        goDim?.SetActive(true);
    }

    public void Unregist(SceneObject? go)
    {
        for (int i = 0; i < _listHighlightObject.Count; i++)
        {
            if (_listHighlightObject[i].targetObject != go) continue;
            Unregist(_listHighlightObject[i]);
            return;
        }
    }

    public void Unregist(HighlightObject record)
    {
        int index = _listHighlightObject.IndexOf(record);
        var go = record.targetObject;
        if (go.IsAlive)
        {
            go.transform.SetParent(record.prevParent, true);
            go.transform.SetSiblingIndex(record.prevSiblingIndex);
            go.transform.localPosition = record.prevLocalPosotion;
            SetLayerObjAndChild(go, record.prevLayerIndex);
            if (index >= 0)
            {
                var layers = _listDescendantLayers[index];
                for (int i = 0; i < layers.Count; i++)
                    if (layers[i].obj.IsAlive) layers[i].obj.layer = layers[i].layer;
            }
        }
        if (index >= 0)
        {
            _listHighlightObject.RemoveAt(index);
            _listDescendantLayers.RemoveAt(index);
        }
        if (_listHighlightObject.Count == 0) goDim?.SetActive(false);
    }

    public void UnregistAll()
    {
        for (int i = _listHighlightObject.Count - 1; i >= 0; i--)
            if (i < _listHighlightObject.Count) Unregist(_listHighlightObject[i]);
        _listHighlightObject.Clear();
        _listDescendantLayers.Clear();
        goDim?.SetActive(false);
    }

    static void CollectDescendantLayers(Transform t, List<(SceneObject obj, int layer)> layers)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            layers.Add((child.sceneObject, child.sceneObject.layer));
            CollectDescendantLayers(child, layers);
        }
    }

    bool IsOnInterface => sceneObject.layer == LayerMask.NameToLayer(UI_LAYER_NAME);

    // a second lift of an object that still stands as the last lift left it would record the lifted state, and
    // putting that record back would leave the object on the highlight layer for good
    bool IsStillLifted(SceneObject go)
    {
        var t = go.transform;
        if (go.layer != _nLayerIndex || t.parent != (IsOnInterface ? transCanvas : transWorld)) return false;
        for (int i = _listHighlightObject.Count - 1; i >= 0; i--)
        {
            var record = _listHighlightObject[i];
            if (record.targetObject != go) continue;
            return IsOnInterface || t.localPosition == new Vector3(record.prevLocalPosotion.X, record.prevLocalPosotion.Y, LIFTED_Z);
        }
        return false;
    }

    /// <summary>Walks the object and its descendants and leaves their drawing order as it is.</summary>
    public static void SetOrderInLayer(SceneObject? go, int order)
    {
        if (go == null) return;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) SetOrderInLayer(t.GetChild(i).sceneObject, order);
    }

    public static void SetLayerObjAndChild(SceneObject? go, int layer)
    {
        if (go == null) return;
        go.layer = layer;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) SetLayerObjAndChild(t.GetChild(i).sceneObject, layer);
    }
}
