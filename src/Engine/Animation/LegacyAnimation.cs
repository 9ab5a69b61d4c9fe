namespace Engine.Animation;

/// <summary>
/// Plays named clips directly (no states): clips come from the world's registry by <see cref="clipNames"/> or from
/// <see cref="AddClip"/>. A once-clip stops playing at its end; a looping clip plays until stopped.
/// </summary>
public class LegacyAnimation : Component
{
    public string[] clipNames = Array.Empty<string>();
    public bool playAutomatically;

    List<AnimationClip>? _clips;
    AnimationClip? _playing;
    float _seconds;
    ClipBinder? _binder;

    public bool isPlaying => _playing != null;
    public AnimationClip? clip => Clips.Count > 0 ? Clips[0] : null;

    List<AnimationClip> Clips
    {
        get
        {
            if (_clips != null) return _clips;
            _clips = new List<AnimationClip>();
            var reg = AnimationSystem.Current;
            foreach (var n in clipNames)
            {
                var c = reg.FindClip(n);
                if (c != null) _clips.Add(c);
                else reg.WarnOnce("clip:" + n, $"{name}: no animation clip \"{n}\" is registered");
            }
            return _clips;
        }
    }

    protected override void OnEnable()
    {
        AnimationSystem.Current.Legacies.Add(this);
        if (playAutomatically && clip != null) Play(clip.Name);
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) AnimationSystem.Current.Legacies.Remove(this);
        _playing = null;
    }

    protected override void OnCloned(Component source)
    {
        _clips = null;
        _playing = null;
        _binder = null;
    }

    public void AddClip(AnimationClip clip)
    {
        Clips.Remove(clip);
        Clips.Add(clip);
    }

    public AnimationClip? GetClip(string name)
    {
        var list = Clips;
        for (int i = 0; i < list.Count; i++) if (list[i].Name == name) return list[i];
        return null;
    }

    /// <summary>Plays the first clip.</summary>
    public bool Play() => clip != null && Play(clip.Name);

    /// <summary>Plays the named clip from its start; false (logged once) when there is none of that name.</summary>
    public bool Play(string clipName)
    {
        var c = GetClip(clipName);
        if (c == null)
        {
            AnimationSystem.Current.WarnOnce("legacy:" + clipName, $"{name}: no legacy clip \"{clipName}\"");
            _playing = null;
            return false;
        }
        _playing = c;
        _seconds = 0f;
        Pose();
        return true;
    }

    public void Stop() => _playing = null;

    public bool IsPlaying(string clipName) => _playing != null && _playing.Name == clipName;

    internal void Step(float delta)
    {
        if (_playing == null) return;
        _seconds += delta;
        Pose();
        if (!_playing.Loop && _seconds >= _playing.Length) _playing = null;
    }

    void Pose()
    {
        _binder ??= new ClipBinder();
        _binder.Apply(transform, _playing!, _playing!.TimeAt(_seconds));
    }
}
