using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The design board's pictures of a furniture's designs: a copy of the furniture's main piece reduced to one
/// design, measured and scaled to fit 178 x 116 centred on its button. Pictures are cached by furniture and
/// design; every picture made is destroyed when pictures of another episode are asked for.
/// </summary>
public sealed class ThumbnailFactory
{
    public readonly int KEY_FACTOR_EPISODE = 1000;
    public readonly int KEY_FACTOR_FURNITURE = 10;
    public readonly int MAX_WIDTH = 178;
    public readonly int MAX_HEIGHT = 116;

    readonly Dictionary<int, SceneObject> _thumbnailDic = new();
    readonly Dictionary<int, Bounds> _boundsDic = new();
    // every picture made, also those the cache was told to forget, so an episode change can destroy them
    readonly List<SceneObject> _madeList = new();
    int _episodeID;

    public int GetKey(int episodeID, int furnitureID, int type) => type + episodeID * KEY_FACTOR_EPISODE + furnitureID * KEY_FACTOR_FURNITURE;

    /// <summary>The picture of design <paramref name="type"/> under <paramref name="parent"/>; null when the furniture has no template.</summary>
    public SceneObject? SetFurnitureThumbnail(int episodeID, int furnitureID, int type, Transform parent)
    {
        if (episodeID != _episodeID)
        {
            DestroyAll();
            _episodeID = episodeID;
        }
        int key = GetKey(episodeID, furnitureID, type);
        if (_thumbnailDic.TryGetValue(key, out var cached) && cached.IsAlive)
        {
            cached.SetActive(true);
            StopAnimator(cached);
            return cached;
        }
        string name = Utility.UseStringBuilder(PropFactory.PROP_ADD, episodeID, furnitureID);
        var template = ResourceManager.Instance.Contains(name) ? ResourceManager.Instance.Get(name) : null;
        if (template == null)
        {
            Debug.LogError($"no furniture template {name} for the design board");
            return null;
        }
        var origin = template.transform.position;
        var picture = SceneObject.Instantiate(template);
        picture.transform.position = origin;
        picture.transform.rotation = Quaternion.Identity;
        _thumbnailDic[key] = picture;
        _madeList.Add(picture);
        var button = picture.GetComponent<PropChangeButton>();
        if (button != null) button.enabled = false;

        var box = IsChecker(picture) ? SetIconType(picture.transform, type) : SetType(picture.transform, type);
        _boundsDic[key] = box;
        picture.transform.SetParent(parent, true);
        float s = FitScale(box.size.X, box.size.Y);
        picture.transform.localPosition = s * (origin - box.center);
        picture.transform.localScale = new Vector3(s, s, s);
        StopAnimator(picture);
        return picture;
    }

    /// <summary>
    /// The scale that fits a box of that size into 178 x 116. An empty side does not count; a box empty both ways
    /// keeps its size, so the scale is always finite.
    /// </summary>
    public float FitScale(float width, float height)
    {
        bool hasWidth = width > 0f && float.IsFinite(width);
        bool hasHeight = height > 0f && float.IsFinite(height);
        if (hasWidth && hasHeight) return Math.Min(MAX_WIDTH / width, MAX_HEIGHT / height);
        if (hasWidth) return MAX_WIDTH / width;
        if (hasHeight) return MAX_HEIGHT / height;
        return 1f;
    }

    /// <summary>For a template whose design children carry a dedicated "ICON" picture: only that picture shows and counts.</summary>
    public Bounds SetIconType(Transform transform, int type)
    {
        string name = GetName(type);
        var box = new Bounds(Vector3.Zero, Vector3.Zero);
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.name != name || !PropWrapperBase.IsDesignName(child.name))
            {
                child.sceneObject.SetActive(false);
                continue;
            }
            child.sceneObject.SetActive(true);
            for (int j = 0; j < child.childCount; j++)
            {
                var part = child.GetChild(j);
                bool isIcon = j == 0 && part.name == "ICON";
                part.sceneObject.SetActive(isIcon);
                if (isIcon) box = CalculateBounds(part);
            }
        }
        return box;
    }

    /// <summary>The design and every other part shown; the box holds the design and the parts, not the touch areas.</summary>
    public Bounds SetType(Transform transform, int type)
    {
        string name = GetName(type);
        Bounds? box = null;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            Bounds? part = null;
            if (PropWrapperBase.IsDesignName(child.name))
            {
                bool shown = child.name == name;
                child.sceneObject.SetActive(shown);
                if (shown) part = CalculateBounds(child);
            }
            else
            {
                child.sceneObject.SetActive(true);
                if (child.name is not (PropWrapperBase.CLICK_AREA or PropWrapperBase.CLICK_AREA_R)) part = RectBox(child);
            }
            if (part == null) continue;
            if (box == null) box = part;
            else
            {
                var merged = box.Value;
                merged.Encapsulate(part.Value);
                box = merged;
            }
        }
        return box ?? new Bounds(Vector3.Zero, Vector3.Zero);
    }

    public string GetName(int type) => PropWrapperBase.DesignName(type);

    /// <summary>The object's own position (always inside) merged with each child's rectangle; every child is shown.</summary>
    public Bounds CalculateBounds(Transform rect)
    {
        var box = new Bounds(rect.position, Vector3.Zero);
        for (int i = 0; i < rect.childCount; i++)
        {
            var child = rect.GetChild(i);
            child.sceneObject.SetActive(true);
            box.Encapsulate(RectBox(child));
        }
        return box;
    }

    /// <summary>Hides the cached picture; with <paramref name="destroy"/> destroys it and forgets it.</summary>
    public void DisableFurniture(int episodeID, int furnitureID, int type, bool destroy)
    {
        int key = GetKey(episodeID, furnitureID, type);
        if (!_thumbnailDic.TryGetValue(key, out var picture)) return;
        if (!destroy)
        {
            if (picture.IsAlive) picture.SetActive(false);
            return;
        }
        _thumbnailDic.Remove(key);
        _boundsDic.Remove(key);
        _madeList.Remove(picture);
        EngineObject.Destroy(picture);
    }

    public void DestroyFurniture(SceneObject? furniture) => EngineObject.Destroy(furniture);

    /// <summary>Forgets the cached pictures; they stay where they are until the episode changes.</summary>
    public void ClearDic()
    {
        _thumbnailDic.Clear();
        _boundsDic.Clear();
    }

    /// <summary>Destroys every picture made so far.</summary>
    public void DestroyAll()
    {
        for (int i = 0; i < _madeList.Count; i++) EngineObject.Destroy(_madeList[i]);
        _madeList.Clear();
        ClearDic();
    }

    static bool IsChecker(SceneObject picture)
        => picture.transform.childCount > 0 && picture.transform.GetChild(0).name == PropWrapperBase.ICON_CHECKER;

    static Bounds RectBox(Transform child)
    {
        var size = child is RectTransform rt ? rt.rect.size : Vector2.Zero;
        var scale = child.localScale;
        return new Bounds(child.position, new Vector3(size.X * scale.X, size.Y * scale.Y, 0f));
    }

    static void StopAnimator(SceneObject picture)
    {
        var animator = picture.GetComponent<Animator>();
        if (animator != null) AnimationPlayer.StopAnimator(animator);
    }
}
