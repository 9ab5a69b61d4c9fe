namespace Engine.Audio;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, optionally looping) and any number of overlapping
/// one-shots. Mute silences without stopping the clock, so lengths and ends stay true. Disabling stops it.
/// </summary>
public class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public AudioChannel channel;

    float _volume = 1f;
    bool _mute;
    int _main;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (World.HasCurrent) AudioSystem.Current.Refresh(this);
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            if (World.HasCurrent) AudioSystem.Current.Refresh(this);
        }
    }

    /// <summary>The main clip sounds (started, not paused, not ended).</summary>
    public bool isPlaying => _main != 0 && AudioSystem.Current.IsPlaying(_main);

    /// <summary>Seconds into the main clip.</summary>
    public float time => _main != 0 ? AudioSystem.Current.Position(_main) : 0f;

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) AudioSystem.Current.StopAll(this);
        _main = 0;
    }

    protected override void OnCloned(Component source) => _main = 0;

    /// <summary>Starts the main clip from its beginning (restarting it when it already plays).</summary>
    public void Play()
    {
        var sys = AudioSystem.Current;
        if (_main != 0) sys.Stop(_main);
        _main = 0;
        if (clip == null || !isActiveAndEnabled) return;
        _main = sys.Start(this, clip, 1f, loop, false);
    }

    /// <summary>Plays a clip once over whatever sounds already.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        AudioSystem.Current.Start(this, oneShot, Math.Clamp(volumeScale, 0f, 1f), false, true);
    }

    /// <summary>Stops the main clip; one-shots play on to their end.</summary>
    public void Stop()
    {
        if (_main != 0) AudioSystem.Current.Stop(_main);
        _main = 0;
    }

    public void Pause()
    {
        if (_main != 0) AudioSystem.Current.Pause(_main, true);
    }

    public void UnPause()
    {
        if (_main != 0) AudioSystem.Current.Pause(_main, false);
    }

    /// <summary>One-shots of this source still sounding.</summary>
    public int oneShotsPlaying => AudioSystem.Current.OneShotsPlaying(this);
}
