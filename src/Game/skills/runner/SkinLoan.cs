using Engine;

/// <summary>How the effects borrow a pooled skin and give it back exactly once.</summary>
public static class SkinLoan
{
    /// <summary>Takes a skin of the template and hangs it under <paramref name="parent"/>.</summary>
    public static void Borrow(string templateName, Transform parent, bool keepWorldPlacement, out PoolItemContainer? item, out SceneObject? skin)
    {
        item = IngameObjectPoolManager.Instance.GetItem(templateName);
        skin = item?.GetItem();
        skin?.transform.SetParent(parent, keepWorldPlacement);
    }

    /// <summary>Forgets the skin and returns its container; a second call finds nothing to return.</summary>
    public static void Return(ref PoolItemContainer? item, ref SceneObject? skin)
    {
        var held = item;
        item = null;
        skin = null;
        // straight to the container: the pool manager may already be gone with its scene
        held?.Release();
    }

    /// <summary>Detaches the effect's own container keeping its world placement and destroys it.</summary>
    public static void DestroyContainer(SceneObject container)
    {
        if (!container.IsAlive) return;
        container.transform.SetParent(null, true);
        EngineObject.Destroy(container);
    }

    public static bool IsShowing(SceneObject? skin) => skin != null && skin.IsAlive && skin.activeInHierarchy;
}
