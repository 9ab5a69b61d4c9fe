namespace Engine.Animation;

/// <summary>
/// Plays the states of a registered controller (<see cref="controllerName"/>) on layer 0. Enabling it (or
/// activating its object) starts the default state from its beginning. A state the controller lacks is logged
/// once and reads as completed (normalised time past 1), so nothing waits on it for ever.
/// </summary>
public class Animator : Component
{
    /// <summary>What a missing or zero-length state reports: just past its end.</summary>
    public const float CompletedNormalizedTime = 1.01f;

    public string controllerName = "";
    public float speed = 1f;
    public AnimatorUpdateMode updateMode;

    AnimatorController? _controller;
    AnimatorState? _state;
    string _stateName = "";
    float _seconds;
    bool _missing;
    ClipBinder? _binder;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller ??= AnimationSystem.Current.FindController(controllerName);
        set { _controller = value; controllerName = value?.Name ?? ""; }
    }

    protected override void OnEnable()
    {
        AnimationSystem.Current.Animators.Add(this);
        EnterDefaultState();
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) AnimationSystem.Current.Animators.Remove(this);
    }

    protected override void OnCloned(Component source)
    {
        _binder = null;
        _state = null;
        _stateName = "";
    }

    /// <summary>Plays <paramref name="stateName"/> from <paramref name="normalizedTime"/> (layer -1 and 0 are the one layer).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var state = runtimeAnimatorController?.Find(stateName);
        _stateName = stateName;
        if (state == null)
        {
            AnimationSystem.Current.WarnOnce($"state:{controllerName}:{stateName}", $"{name}: animator \"{controllerName}\" has no state \"{stateName}\"; it completes at once");
            _state = null;
            _missing = true;
            return;
        }
        _missing = false;
        _state = state;
        _seconds = normalizedTime * state.Length;
        Pose();
    }

    public bool HasState(int layer, string stateName) => runtimeAnimatorController?.Find(stateName) != null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (_state == null) return new AnimatorStateInfo(_stateName, _missing ? CompletedNormalizedTime : 0f, 0f, false);
        float n = _state.Length > 0f ? _seconds / _state.Length : CompletedNormalizedTime;
        return new AnimatorStateInfo(_state.Name, n, _state.Length, _state.Loop);
    }

    /// <summary>Length in seconds of the clip playing on the layer (the state's length when it has no clip); 0 for none.</summary>
    public float GetCurrentClipLength(int layer) => _state?.Clip?.Length ?? _state?.Length ?? 0f;

    /// <summary>Back to the default state at its start.</summary>
    public void Rebind() => EnterDefaultState();

    internal void Step(float delta)
    {
        if (_state == null) return;
        _seconds += delta * speed;
        Pose();
    }

    void EnterDefaultState()
    {
        var c = runtimeAnimatorController;
        _missing = false;
        _state = c?.Find(c.DefaultState);
        _stateName = _state?.Name ?? "";
        _seconds = 0f;
        if (_state != null) Pose();
    }

    void Pose()
    {
        var clip = _state?.Clip;
        if (clip == null) return;
        _binder ??= new ClipBinder();
        _binder.Apply(transform, clip, clip.TimeAt(_state!.Loop ? _seconds : Math.Min(_seconds, clip.Length)));
    }
}
