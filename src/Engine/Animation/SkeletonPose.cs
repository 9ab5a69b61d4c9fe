namespace Engine.Animation;

/// <summary>Building and stepping a posed skeleton, shared by the world and the interface skeleton components.</summary>
internal static class SkeletonPose
{
    /// <summary>A skeleton and its state from the named asset, posed at the start; both null when the asset is missing.</summary>
    public static void Build(string dataName, string? skinName, string? animation, bool loop, out Skeleton? skeleton, out AnimationState? state)
    {
        var data = AnimationSystem.Current.FindSkeleton(dataName);
        if (data == null) { skeleton = null; state = null; return; }
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
        if (!string.IsNullOrEmpty(skinName)) skeleton.SetSkin(skinName);
        if (!string.IsNullOrEmpty(animation)) state.SetAnimation(0, animation, loop);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>
    /// As <see cref="Build"/>, but a skeleton and state already built from the same asset start over in place
    /// instead of being made again.
    /// </summary>
    public static void Rebuild(string dataName, string? skinName, string? animation, bool loop, ref Skeleton? skeleton, ref AnimationState? state)
    {
        var data = AnimationSystem.Current.FindSkeleton(dataName);
        if (data == null || skeleton == null || state == null || skeleton.Data != data || state.Data != data || !state.StartOver())
        {
            Build(dataName, skinName, animation, loop, out skeleton, out state);
            return;
        }
        skeleton.StartOver();
        if (!string.IsNullOrEmpty(skinName)) skeleton.SetSkin(skinName);
        if (!string.IsNullOrEmpty(animation)) state.SetAnimation(0, animation, loop);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    public static void Step(Skeleton? skeleton, AnimationState? state, float scaledDelta)
    {
        if (skeleton == null || state == null) return;
        state.Update(scaledDelta);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }
}
