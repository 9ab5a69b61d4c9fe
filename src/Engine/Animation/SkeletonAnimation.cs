namespace Engine.Animation;

/// <summary>
/// Plays a registered skeleton asset (<see cref="skeletonDataName"/>) on its object. A <see cref="SkeletonRenderer"/>
/// on the same object draws it, so a disabled (frozen) skeleton keeps showing its last pose.
/// Starts with <see cref="initialSkinName"/> and, when set, <see cref="AnimationName"/> (looping when <see cref="loop"/>).
/// </summary>
public class SkeletonAnimation : Component
{
    public string skeletonDataName = "";
    public string initialSkinName = "";
    public string AnimationName = "";
    public bool loop;
    /// <summary>Speed of the animation; 0 freezes it in place.</summary>
    public float timeScale = 1f;
    public bool unscaledTime;

    Skeleton? _skeleton;
    AnimationState? _state;
    SkeletonRenderer? _renderer;

    public bool valid => _skeleton != null;
    public SkeletonData? SkeletonData => _skeleton?.Data;
    public Skeleton Skeleton { get { Initialize(false); return _skeleton ?? throw new InvalidOperationException($"{name}: no skeleton asset \"{skeletonDataName}\""); } }
    public AnimationState AnimationState { get { Initialize(false); return _state ?? throw new InvalidOperationException($"{name}: no skeleton asset \"{skeletonDataName}\""); } }
    public AnimationState state => AnimationState;

    public int sortingOrder
    {
        get => Renderer.sortingOrder;
        set => Renderer.sortingOrder = value;
    }

    public string sortingLayerName
    {
        get => Renderer.sortingLayerName;
        set => Renderer.sortingLayerName = value;
    }

    public SkeletonRenderer Renderer
    {
        get
        {
            if (_renderer == null || !_renderer.IsAlive)
                _renderer = GetComponent<SkeletonRenderer>() ?? sceneObject.AddComponent<SkeletonRenderer>();
            return _renderer;
        }
    }

    protected override void Awake()
    {
        _ = Renderer;
        Initialize(false);
    }

    protected override void OnEnable()
    {
        if (World.HasCurrent) AnimationSystem.Current.Skeletons.Add(this);
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) AnimationSystem.Current.Skeletons.Remove(this);
    }

    protected override void OnCloned(Component source)
    {
        // the copy builds its own pose and state; listeners of the template stay with the template
        _skeleton = null;
        _state = null;
        _renderer = null;
    }

    /// <summary>Builds the skeleton and its state from the asset (again when <paramref name="overwrite"/>).</summary>
    public void Initialize(bool overwrite)
    {
        if (_skeleton != null && !overwrite) return;
        SkeletonPose.Build(skeletonDataName, initialSkinName, AnimationName, loop, out _skeleton, out _state);
    }

    public bool HasAnimation(string? animation) => SkeletonData?.FindAnimation(animation) != null;

    /// <summary>Advances the animation by <paramref name="delta"/> seconds (times <see cref="timeScale"/>) and poses.</summary>
    public void Update(float delta)
    {
        SkeletonPose.Step(_skeleton, _state, delta * timeScale);
    }

    /// <summary>Re-poses from the current state without advancing time (after a skin or setup-pose change).</summary>
    public void ApplyState()
    {
        if (_skeleton == null || _state == null) return;
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }
}
