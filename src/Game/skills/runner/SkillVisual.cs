using System.Numerics;
using Engine;
using Engine.Animation;

/// <summary>The pooled objects a skill shows on the board's outer-effect layer, and their skeletons.</summary>
public static class SkillVisual
{
    /// <summary>A pooled object of the template on the outer-effect layer at a board position; null without one.</summary>
    public static SceneObject? Take(string template, float x, float y, float z, out PoolItemContainer? item)
    {
        item = IngameObjectPoolManager.Instance.GetItem(template);
        var obj = item?.GetItem();
        if (obj == null) return null;
        GameBoardDisplayManager.Instance.AddOuterEffect(obj);
        obj.transform.localPosition = new Vector3(x, y, z);
        return obj;
    }

    /// <summary>The skeleton of a pooled object, made ready to play; null when it has none.</summary>
    public static SkeletonAnimation? Skeleton(SceneObject? obj)
    {
        var skeleton = obj?.GetComponent<SkeletonAnimation>();
        if (skeleton == null) return null;
        skeleton.enabled = true;
        skeleton.Initialize(false);
        return skeleton.valid ? skeleton : null;
    }

    /// <summary>Plays an animation on track 0; false when there is no skeleton to play it.</summary>
    public static bool Play(SkeletonAnimation? skeleton, string animation, bool loop)
    {
        if (skeleton == null) return false;
        skeleton.AnimationState.SetAnimation(0, animation, loop);
        return true;
    }

    /// <summary>Gives the object back once; the references are cleared so a second call does nothing.</summary>
    public static void Give(ref PoolItemContainer? item, ref SceneObject? obj) => SkinLoan.Return(ref item, ref obj);

    public static void Place(SceneObject? obj, float x, float y, float z = 0f)
    {
        if (obj != null) obj.transform.localPosition = new Vector3(x, y, z);
    }
}
