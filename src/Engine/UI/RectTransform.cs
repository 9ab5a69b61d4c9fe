using System.Numerics;

namespace Engine;

/// <summary>
/// A transform laid out in its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of its own
/// rectangle), an anchored position (pivot relative to the anchor point) and a size delta (size beyond the anchors).
/// Changing a rectangle keeps every child's anchored position, so children follow their anchors.
/// </summary>
public class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }

    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f);
    Vector2 _anchored;
    int _syncedVersion = -1;

    public Vector2 anchorMin { get => _anchorMin; set { if (_anchorMin == value) return; Capture(); _anchorMin = value; Apply(); } }
    public Vector2 anchorMax { get => _anchorMax; set { if (_anchorMax == value) return; Capture(); _anchorMax = value; Apply(); } }
    public Vector2 pivot { get => _pivot; set { if (_pivot == value) return; Capture(); _pivot = value; Apply(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; Capture(); _sizeDelta = value; Apply(); } }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get { Sync(); return _anchored; }
        set
        {
            _anchored = value;
            var p = localPosition;
            var r = AnchorReference();
            localPosition = new Vector3(r.X + value.X, r.Y + value.Y, p.Z);
            _syncedVersion = Version;
        }
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a.X, a.Y, localPosition.Z); }
        set { var p = localPosition; localPosition = new Vector3(p.X, p.Y, value.Z); anchoredPosition = new Vector2(value.X, value.Y); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = offsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = offsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>This rectangle in its own local space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-size * _pivot, size);
        }
    }

    /// <summary>Anchors to the parent's corners with no offsets, so it fills the parent.</summary>
    public void Stretch()
    {
        Capture();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchored = Vector2.Zero;
        Apply();
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        var d = _sizeDelta;
        int i = (int)axis;
        float span = i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        if (i == 0) d.X = size - span; else d.Y = size - span;
        sizeDelta = d;
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Whether a world point lies inside this rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    // ---- layout ----

    Vector2 Size()
    {
        var ps = ParentRect().size;
        return ps * (_anchorMax - _anchorMin) + _sizeDelta;
    }

    Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    Vector2 AnchorReference()
    {
        var pr = ParentRect();
        var a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return pr.min + pr.size * a;
    }

    void SetOffsets(Vector2 min, Vector2 max)
    {
        Capture();
        _sizeDelta = max - min;
        _anchored = min + _sizeDelta * _pivot;
        Apply();
    }

    // the anchored position is read back from the local position when something else moved the transform
    void Sync()
    {
        if (_syncedVersion == Version) return;
        var p = localPosition;
        var r = AnchorReference();
        _anchored = new Vector2(p.X - r.X, p.Y - r.Y);
        _syncedVersion = Version;
    }

    /// <summary>Records the anchored positions of this subtree before a rectangle changes.</summary>
    void Capture()
    {
        Sync();
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) c.Capture();
    }

    /// <summary>Places this subtree again from the recorded anchored positions.</summary>
    void Apply()
    {
        var p = localPosition;
        var r = AnchorReference();
        localPosition = new Vector3(r.X + _anchored.X, r.Y + _anchored.Y, p.Z);
        _syncedVersion = Version;
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) c.Apply();
    }

    // children are laid out in this rectangle, which follows the parent's: record their anchored positions
    // under the old parent and place them again under the new one
    protected override void OnParentChanging()
    {
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) c.Capture();
    }

    protected override void OnParentChanged()
    {
        _syncedVersion = -1;
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) c.Apply();
    }

    protected internal override void CopyPlacementFrom(Transform source)
    {
        if (source is RectTransform r)
        {
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            _sizeDelta = r._sizeDelta;
        }
        base.CopyPlacementFrom(source);
        _syncedVersion = -1;
    }
}
