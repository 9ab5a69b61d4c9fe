namespace Engine.Animation;

/// <summary>
/// A skeleton drawn by an interface canvas. It builds from <see cref="skeletonDataName"/> with
/// <see cref="initialSkinName"/> and starts <see cref="startingAnimation"/> (looping when <see cref="startingLoop"/>);
/// <see cref="Initialize"/> with overwrite rebuilds it so it starts over.
/// </summary>
public class SkeletonGraphic : Graphic
{
    public string skeletonDataName = "";
    public string initialSkinName = "";
    public string startingAnimation = "";
    public bool startingLoop;
    /// <summary>Speed of the animation; 0 freezes it in place.</summary>
    public float timeScale = 1f;
    public bool unscaledTime;

    Skeleton? _skeleton;
    AnimationState? _state;

    public bool valid => _skeleton != null;
    public SkeletonData? SkeletonData => _skeleton?.Data;
    public Skeleton? Skeleton { get { Initialize(false); return _skeleton; } }
    public AnimationState? AnimationState { get { Initialize(false); return _state; } }

    protected override void Awake() => Initialize(false);

    protected override void OnEnable() => AnimationSystem.Current.SkeletonGraphics.Add(this);

    protected override void OnDisable()
    {
        if (World.HasCurrent) AnimationSystem.Current.SkeletonGraphics.Remove(this);
    }

    protected override void OnCloned(Component source)
    {
        _skeleton = null;
        _state = null;
    }

    public void Initialize(bool overwrite)
    {
        if (_skeleton != null && !overwrite) return;
        SkeletonPose.Rebuild(skeletonDataName, initialSkinName, startingAnimation, startingLoop, ref _skeleton, ref _state);
    }

    public bool HasAnimation(string? animation) => SkeletonData?.FindAnimation(animation) != null;

    public void Update(float delta)
    {
        SkeletonPose.Step(_skeleton, _state, delta * timeScale);
    }

    protected internal override void Emit(DrawList list, ref DrawItem item)
    {
        if (_skeleton == null) return;
        SkeletonDrawing.Emit(_skeleton, list, item.Transform, item, item.Color);
    }
}
