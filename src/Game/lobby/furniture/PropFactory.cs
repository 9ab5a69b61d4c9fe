using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Makes, caches, places and takes back the garden's furniture objects ("props") and ambient effects, and owns the
/// controller of each furniture. It lives on the persistent root for the whole run, so what it made survives an
/// episode change and is moved into the slots of the next garden of that episode. Gardens only borrow its objects:
/// <see cref="ReleaseAllItems"/> takes every one of an episode back before the garden goes.
/// </summary>
public sealed class PropFactory : ComponentSingleton<PropFactory>
{
    public const string PROP_ADD = "GardenAdd_{0}_{1}";
    public const string PROP_ADD_SUB = "GardenAdd_{0}_{1}_sub";
    public const string PROP_REMOVE = "GardenRemove_{0}_{1}";
    public const string PROP_REMOVE_SUB = "GardenRemove_{0}_{1}_sub";
    public const string PROP_EFFECT = "PropEff_{0}_{1}";
    public const string DEFAULT_EFFECT = "GardenDefaultEff_{0}_{2}";

    public readonly int KEY_FACTOR_EPISODE = 10000;
    public readonly int KEY_FACTOR_FURNITURE = 100;
    public readonly int KEY_FACTOR_PIECE = 10;
    public readonly int KEY_FACTOR_PROP_ADD = 1;
    public readonly int KEY_FACTOR_PROP_REMOVE = 2;

    readonly Dictionary<int, SceneObject> _PropDic = new();
    readonly Dictionary<int, Vector3> _PropPosDic = new();
    readonly Dictionary<int, SceneObject> _effectPropDic = new();
    readonly Dictionary<int, Vector3> _effectPropPosDic = new();
    readonly Dictionary<int, PropWrapperBase> _wrapperPropDic = new();
    readonly Dictionary<int, SceneObject> _propParentListDic = new();
    readonly Dictionary<int, SceneObject> _effectParentDic = new();
    IPropGarden? _currentGarden;

    // effect indexes and furniture numbers stay below this so that keys never collide
    const int KEY_LIMIT = 100;

    /// <summary>The garden built last; the controllers call it back.</summary>
    public IPropGarden? currentGarden => _currentGarden;

    /// <summary>Takes the garden's slots (by slot key, a later one replacing an earlier), its effect container and the garden itself.</summary>
    public void Initialize(int episodeID, List<SceneObject> parentList, SceneObject effParent, IPropGarden garden)
    {
        for (int i = 0; i < parentList.Count; i++)
        {
            var slot = parentList[i];
            if (slot == null) continue;
            _propParentListDic[GetParentKeyFromName(episodeID, slot.name)] = slot;
        }
        _effectParentDic[episodeID] = effParent;
        _currentGarden = garden;
    }

    /// <summary>Slot key from a slot name "word_number[_sub]": episode x 1000 + number x 10, plus 1 for "sub".</summary>
    public int GetParentKeyFromName(int episodeID, string name)
    {
        var parts = name.Split('_');
        int number = parts.Length > 1 && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
        return episodeID * 1000 + number * 10 + (parts.Length > 2 && parts[2] == "sub" ? 1 : 0);
    }

    public int GetPropKey(int episodeID, int propID, bool isSub, bool isRemoveProp)
        => episodeID * KEY_FACTOR_EPISODE + propID * KEY_FACTOR_FURNITURE + (isSub ? KEY_FACTOR_PIECE : 0)
           + (isRemoveProp ? KEY_FACTOR_PROP_REMOVE : KEY_FACTOR_PROP_ADD);

    public int GetParentKey(int episodeID, int propID, bool isSub) => episodeID * 1000 + propID * 10 + (isSub ? 1 : 0);

    public bool CheckSubProp(int episodeID, int propID) => Contains(Utility.UseStringBuilder(PROP_ADD_SUB, episodeID, propID));

    /// <summary>
    /// The cached object of that piece, or a new one from its template (then a controller is made and stored under
    /// its key). Nothing when the template does not exist, or for a second piece the furniture has not.
    /// </summary>
    public SceneObject? GetProp(int episodeID, int propID, bool isSub, bool isRemoveProp)
    {
        if (isSub && !CheckSubProp(episodeID, propID)) return null;
        int key = GetPropKey(episodeID, propID, isSub, isRemoveProp);
        if (_PropDic.TryGetValue(key, out var cached))
        {
            if (cached.IsAlive) return cached;
            // destroyed with a garden that did not hand it back: make it again rather than serve a dead object
            _PropDic.Remove(key);
            _wrapperPropDic.Remove(key);
        }
        string format = isRemoveProp ? (isSub ? PROP_REMOVE_SUB : PROP_REMOVE) : (isSub ? PROP_ADD_SUB : PROP_ADD);
        var template = Template(Utility.UseStringBuilder(format, episodeID, propID));
        if (template == null) return null;
        var prop = SceneObject.Instantiate(template);
        _PropDic[key] = prop;
        _PropPosDic[key] = template.transform.localPosition;
        // the object is cached first: the controller's set-up asks for it (and the other pieces) again
        _wrapperPropDic[key] = SetPropWrapper(episodeID, propID);
        return prop;
    }

    /// <summary>The piece placed in its slot (the worn object shares the main piece's slot) at its template's position.</summary>
    public SceneObject? SetProp(int episodeID, int propID, bool isSub, bool isRemoveProp)
    {
        var prop = GetProp(episodeID, propID, isSub, isRemoveProp);
        if (prop == null) return null;
        if (!_propParentListDic.TryGetValue(GetParentKey(episodeID, propID, isSub), out var slot) || !slot.IsAlive)
        {
            Debug.LogError($"garden {episodeID} has no slot for furniture {propID}{(isSub ? " (second piece)" : "")}");
            return prop;
        }
        slot.SetActive(true);
        Place(prop, slot.transform, _PropPosDic[GetPropKey(episodeID, propID, isSub, isRemoveProp)]);
        return prop;
    }

    /// <summary>A new controller for the furniture: seed, water and trim get the action controller, the rest (the pot too) the ordinary one.</summary>
    public PropWrapperBase SetPropWrapper(int episodeID, int propID)
    {
        int type = GardenEpisodeSpec.Of(episodeID).GetFurnitureIconTypeInt(propID);
        PropWrapperBase wrapper = type > GameConfig.ACTION_PROP_DIVIDE_INDEX + 1 ? new PropWrapperAction() : new PropWrapperNormal();
        wrapper.SetProp(episodeID, propID);
        return wrapper;
    }

    /// <summary>The stored controller, reset into the slots of the garden now built; a new one when none is stored.</summary>
    public PropWrapperBase GetInitialPropWrapper(int episodeID, int propID) => GetPropWrapper(episodeID, propID);

    public PropWrapperBase GetPropWrapper(int episodeID, int propID)
    {
        if (_wrapperPropDic.TryGetValue(GetPropKey(episodeID, propID, false, false), out var wrapper))
        {
            wrapper.ResetProp(episodeID, propID);
            return wrapper;
        }
        return SetPropWrapper(episodeID, propID);
    }

    /// <summary>The furniture's own effect (index 0) or a default effect of the garden (furniture 0, index 1 and on).</summary>
    public SceneObject? GetPropEffect(int episodeID, int propID, int defaultIdx)
    {
        int key = EffectKey(episodeID, propID, defaultIdx);
        if (_effectPropDic.TryGetValue(key, out var cached))
        {
            if (cached.IsAlive) return cached;
            _effectPropDic.Remove(key);
        }
        var template = Template(Utility.UseStringBuilder(defaultIdx != 0 ? DEFAULT_EFFECT : PROP_EFFECT, episodeID, propID, defaultIdx));
        if (template == null) return null;
        var effect = SceneObject.Instantiate(template);
        _effectPropDic[key] = effect;
        _effectPropPosDic[key] = template.transform.localPosition;
        effect.transform.localPosition = template.transform.localPosition;
        effect.transform.localScale = Vector3.One;
        return effect;
    }

    /// <summary>The furniture's effect placed in the episode's effect container; its active state is left alone.</summary>
    public SceneObject? SetPropEffect(int episodeID, int propID)
    {
        var effect = GetPropEffect(episodeID, propID, 0);
        if (effect == null) return null;
        var container = EffectContainer(episodeID);
        if (container != null) Place(effect, container.transform, _effectPropPosDic[EffectKey(episodeID, propID, 0)]);
        return effect;
    }

    /// <summary>Places the default effects 1, 2, ... up to the first missing one and hands each to the garden's effect timer.</summary>
    public void SetDefaultEffect(int episodeID)
    {
        var container = EffectContainer(episodeID);
        for (int idx = 1; idx < KEY_LIMIT; idx++)
        {
            var effect = GetPropEffect(episodeID, 0, idx);
            if (effect == null) break;
            if (container != null)
            {
                container.SetActive(true);
                Place(effect, container.transform, _effectPropPosDic[EffectKey(episodeID, 0, idx)]);
            }
            _currentGarden?.RegisterEffect(0, idx, 0, effect);
        }
    }

    /// <summary>With every furniture owned, makes sure the default effects exist; nothing is placed.</summary>
    public void SetFullEffect(int episodeID)
    {
        var record = GardenUserData.Current?.GetEpisodeGarden(episodeID);
        if (record == null || !record.hasFullProp) return;
        for (int idx = 1; idx < KEY_LIMIT; idx++) if (GetPropEffect(episodeID, 0, idx) == null) break;
    }

    /// <summary>The templates of a furniture laid out in its garden: its pieces and effect, and its worn object while not owned.</summary>
    public static void PieceTemplates(int episodeID, int propID, bool owned, List<string> into)
    {
        AddIfKnown(Utility.UseStringBuilder(PROP_ADD, episodeID, propID), into);
        AddIfKnown(Utility.UseStringBuilder(PROP_ADD_SUB, episodeID, propID), into);
        AddIfKnown(Utility.UseStringBuilder(PROP_EFFECT, episodeID, propID), into);
        if (!owned) AddIfKnown(Utility.UseStringBuilder(PROP_REMOVE, episodeID, propID), into);
    }

    /// <summary>The templates of a garden's default effects, up to the first missing one.</summary>
    public static void DefaultEffectTemplates(int episodeID, List<string> into)
    {
        for (int idx = 1; idx < KEY_LIMIT; idx++)
        {
            string name = Utility.UseStringBuilder(DEFAULT_EFFECT, episodeID, 0, idx);
            if (!Contains(name)) return;
            into.Add(name);
        }
    }

    static void AddIfKnown(string name, List<string> into)
    {
        if (Contains(name)) into.Add(name);
    }

    /// <summary>Takes an object back: inactive, under the factory, its local placement values kept.</summary>
    public void ReleaseItem(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive) return;
        obj.SetActive(false);
        obj.transform.SetParent(transform, false);
    }

    /// <summary>
    /// Takes back every object of the episode the factory has made (pieces, worn objects and effects), wherever
    /// it stands, so that destroying the garden destroys none of them.
    /// </summary>
    public void ReleaseAllItems(int episodeID)
    {
        foreach (var (key, obj) in _PropDic) if (key / KEY_FACTOR_EPISODE == episodeID) ReleaseItem(obj);
        foreach (var (key, obj) in _effectPropDic) if (key / KEY_FACTOR_EPISODE == episodeID) ReleaseItem(obj);
    }

    /// <summary>World position of the furniture's main slot; where install bursts go.</summary>
    public Vector3 GetRootParentPosition(int episodeID, int propID)
        => _propParentListDic.TryGetValue(GetParentKey(episodeID, propID, false), out var slot) && slot.IsAlive ? slot.transform.position : Vector3.Zero;

    int EffectKey(int episodeID, int propID, int defaultIdx) => episodeID * KEY_FACTOR_EPISODE + propID * KEY_FACTOR_FURNITURE + defaultIdx;

    SceneObject? EffectContainer(int episodeID)
        => _effectParentDic.TryGetValue(episodeID, out var c) && c != null && c.IsAlive ? c : null;

    static bool Contains(string name) => ResourceManager.Instance.Contains(name);

    static SceneObject? Template(string name) => Contains(name) ? ResourceManager.Instance.Get(name) : null;

    static void Place(SceneObject obj, Transform parent, Vector3 localPosition)
    {
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = localPosition;
        obj.transform.localScale = Vector3.One;
    }
}
