/*
 * Borrows one furniture's effect object from the prop factory's cache; propObj is null until
 * SetProp runs.
 */
using Engine;

namespace Tindle;

/// <summary>A component holding one furniture's effect object.</summary>
public class PropEffectWrapperBase : Component
{
    protected int _episodeID;
    protected int _propID;
    protected SceneObject? _propObj;

    public SceneObject? propObj => _propObj;

    public virtual void SetProp(int episodeID, int propID)
    {
        _episodeID = episodeID;
        _propID = propID;
        // Index 0 selects the furniture's own effect; null without a template, and no parent is
        // set here.
        _propObj = PropFactory.Instance.GetPropEffect(episodeID, propID, 0);
    }
}
