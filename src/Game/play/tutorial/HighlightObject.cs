using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>An object lifted onto the highlight layer, with what puts it back where it was.</summary>
public readonly record struct HighlightObject(SceneObject targetObject, Transform? prevParent, int prevSiblingIndex,
    int prevLayerIndex, Vector3 prevLocalPosotion)
{
    /// <summary>The record of an object as it stands now.</summary>
    public HighlightObject(SceneObject go)
        : this(go, go.transform.parent, go.transform.GetSiblingIndex(), go.layer, go.transform.localPosition) { }
}
