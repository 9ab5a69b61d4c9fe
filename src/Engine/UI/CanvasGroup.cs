namespace Engine;

/// <summary>
/// An alpha group: multiplies the alpha of everything below it and can make its subtree non-interactable or
/// transparent to the pointer. Nested groups multiply their alphas and combine their flags.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>When set, groups above this one are not applied.</summary>
    public bool ignoreParentGroups;

    /// <summary>Alpha after every enclosing group.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = 1f;
            for (var t = transform; t != null; t = t.parent)
            {
                var g = t.sceneObject.GetComponent<CanvasGroup>();
                if (g == null || !g.enabled) continue;
                a *= Math.Clamp(g.alpha, 0f, 1f);
                if (g.ignoreParentGroups) break;
            }
            return a;
        }
    }

    /// <summary>False when any enclosing enabled group is not interactable.</summary>
    public static bool AllowsInteraction(Transform from)
    {
        for (var t = from; t != null; t = t.parent)
        {
            var comps = t.sceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled || !g.IsAlive) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
