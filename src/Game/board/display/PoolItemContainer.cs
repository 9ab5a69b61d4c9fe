using System.Numerics;
using Engine;
using Tindle;

/// <summary>
/// One pooled scene object with the local placement it had when it was made, restored each time it is taken
/// out. A container is either free in its group or held by one owner.
/// </summary>
public sealed class PoolItemContainer
{
    SceneObject? _object;
    readonly PoolGroup _group;
    Vector3 _originalPosition;
    Vector3 _originalScale;
    Quaternion _originalRotation;

    internal bool isFree;

    internal PoolItemContainer(PoolGroup group, string templateName)
    {
        _group = group;
        if (string.IsNullOrEmpty(templateName)) return;
        _object = group.manager.CreateFromTemplate(templateName);
        var t = _object.transform;
        _originalPosition = t.localPosition;
        _originalScale = t.localScale;
        _originalRotation = t.localRotation;
        _object.SetActive(false);
        t.SetParent(group.container.transform, false);
    }

    public PoolGroup group => _group;

    /// <summary>The object back at its first placement and active; null when it no longer exists.</summary>
    public SceneObject? GetItem()
    {
        if (_object == null || !_object.IsAlive) return null;
        var t = _object.transform;
        t.localPosition = _originalPosition;
        t.localScale = _originalScale;
        t.localRotation = _originalRotation;
        _object.SetActive(true);
        return _object;
    }

    /// <summary>Gives the container back; a second release before it is taken again is refused.</summary>
    public void Release()
    {
        if (isFree)
        {
            Debug.LogError($"pool: {_group.templateName} item released twice; kept once");
            return;
        }
        if (_object != null && _object.IsAlive)
        {
            _object.SetActive(false);
            _object.transform.SetParent(_group.container.transform, false);
        }
        _group.ReleaseItem(this);
    }

    /// <summary>A free container its group no longer keeps: the object goes at the end of the frame.</summary>
    internal void Discard()
    {
        if (_object != null && _object.IsAlive) EngineObject.Destroy(_object);
        _object = null;
    }
}
