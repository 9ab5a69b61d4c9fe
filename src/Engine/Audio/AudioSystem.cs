/*
 * Keeps a pool of voices that AudioSource addresses through integer ids, and mirrors them to an
 * audio device. Start takes a free slot and returns an id, which Stop, Pause and the queries
 * resolve through Find; Update advances the clocks and frees voices that reach their end. Position
 * is counted here and not asked of the device, so timing is the same when silent. Volume changes
 * reach sounding voices through PushVolume.
 */
namespace Engine.Audio;

/// <summary>
/// A world's sound: the voices of every audio source, timed on real (unscaled) time by the engine itself, and the
/// device they go to. Without a working device the game runs silent, with clip lengths and ends still true.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    /// <summary>
    /// An id holds the slot index in its low 12 bits and a serial above them, which caps the pool
    /// at 4096 voices.
    /// </summary>
    const int IndexBits = 12;
    const int MaxVoices = 1 << IndexBits;

    readonly World _world;
    AudioVoice[] _voices = new AudioVoice[64];
    readonly Stack<int> _free = new(64);
    int _used;
    int _serial;
    IAudioDevice _device = new HeadlessAudioDevice();
    bool _silent;
    /// <summary>
    /// Indexed by the AudioChannel value: Effects at 0, Music at 1.
    /// </summary>
    readonly float[] _channelVolume = { 1f, 1f };

    AudioSystem(World world)
    {
        _world = world;
        // Pushed from high to low so that the lowest slot is popped first.
        for (int i = _voices.Length - 1; i >= 0; i--) _free.Push(i);
    }

    public int SystemOrder => 300;

    public static AudioSystem Of(World world)
    {
        var s = world.GetSystem<AudioSystem>();
        if (s != null) return s;
        s = new AudioSystem(world);
        world.AddSystem(s);
        return s;
    }

    public static AudioSystem Current => Of(World.Current);

    public IAudioDevice Device => _device;
    /// <summary>True when sound goes nowhere because the device could not start.</summary>
    public bool IsSilent => _silent;
    public int VoiceCount => _used;

    /// <summary>Chooses the device; one that is not available leaves the game silent (said once in the console).</summary>
    public void UseDevice(IAudioDevice device)
    {
        _device = device;
        _silent = !device.IsAvailable;
        if (_silent) EngineConsole.Warning("audio: no sound device; the game runs silent");
    }

    public float GetChannelVolume(AudioChannel channel) => _channelVolume[(int)channel];

    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        // Stored before the loop because PushVolume reads it back through Effective.
        _channelVolume[(int)channel] = Math.Clamp(volume, 0f, 1f);
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].InUse && _voices[i].Source != null && _voices[i].Source!.channel == channel) PushVolume(i);
    }

    public void Update()
    {
        float dt = _world.Time.unscaledDeltaTime;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            // A paused voice keeps its slot and position, so it resumes where it stopped.
            if (!v.InUse || v.Paused) continue;
            v.Position += dt;
            float len = v.Clip!.length;
            if (v.Position < len) continue;
            // The remainder keeps a loop in step: at 1.9 s of a 2 s clip, a 0.3 s frame leads to
            // 0.2 s, not 0. A clip of zero length is released even when looping, since a remainder
            // by zero would give NaN.
            if (v.Loop && len > 0f) v.Position %= len;
            else Release(i, true);
        }
        if (!_silent) _device.Update();
    }

    internal int Start(AudioSource source, AudioClip clip, float volume, bool loop, bool oneShot)
    {
        if (_free.Count == 0) Grow();
        // Still empty after Grow means the pool is at its cap; the caller gets 0, which Find
        // treats as no voice.
        if (_free.Count == 0) return 0;
        int i = _free.Pop();
        _used++;
        // The serial is kept to 19 bits, so that with the 12 index bits an id fits in 31 bits and
        // stays non-negative. Serial 1 in slot 0 gives id 4096.
        _serial = (_serial + 1) & 0x7FFFF;
        // Taken only after Grow, which may replace the array and would leave an earlier reference
        // pointing into the old one.
        ref var v = ref _voices[i];
        v = new AudioVoice
        {
            Source = source, Clip = clip, Volume = volume, Loop = loop, OneShot = oneShot, InUse = true, Serial = _serial,
            Handle = -1,
        };
        // When silent the handle stays -1, which later keeps device calls away from this voice
        // while its clock runs on.
        if (!_silent) v.Handle = _device.Play(clip, Effective(in v), loop);
        return (_serial << IndexBits) | i;
    }

    internal void Stop(int id)
    {
        if (Find(id, out int i)) Release(i, true);
    }

    internal void Pause(int id, bool paused)
    {
        if (!Find(id, out int i)) return;
        ref var v = ref _voices[i];
        // Repeated calls end here, so the device hears only real changes of state.
        if (v.Paused == paused) return;
        v.Paused = paused;
        // The flag is already set, so the clock halts even without a device sound.
        if (_silent || v.Handle < 0) return;
        if (paused) _device.Pause(v.Handle);
        else _device.Resume(v.Handle);
    }

    /// <summary>
    /// A paused voice is live but not playing.
    /// </summary>
    internal bool IsPlaying(int id) => Find(id, out int i) && !_voices[i].Paused;
    internal bool IsLive(int id) => Find(id, out _);
    internal float Position(int id) => Find(id, out int i) ? _voices[i].Position : 0f;

    /// <summary>
    /// Ends the main clip and one-shots alike, paused ones included.
    /// </summary>
    internal void StopAll(AudioSource source)
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].InUse && _voices[i].Source == source) Release(i, true);
    }

    /// <summary>After a source's mute or volume changed.</summary>
    internal void Refresh(AudioSource source)
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].InUse && _voices[i].Source == source) PushVolume(i);
    }

    /// <summary>One-shots of a source still sounding.</summary>
    internal int OneShotsPlaying(AudioSource source)
    {
        int n = 0;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].InUse && _voices[i].Source == source && _voices[i].OneShot) n++;
        return n;
    }

    /// <summary>
    /// The serial must match as well as the slot, so an id kept after its voice ended does not
    /// reach the next voice in that slot: id 4096 asks for serial 1 in slot 0 and fails once serial
    /// 2 is there.
    /// </summary>
    bool Find(int id, out int index)
    {
        index = id & (MaxVoices - 1);
        int serial = id >> IndexBits;
        return id != 0 && index < _voices.Length && _voices[index].InUse && _voices[index].Serial == serial;
    }

    void PushVolume(int i)
    {
        ref var v = ref _voices[i];
        if (!_silent && v.Handle >= 0) _device.SetVolume(v.Handle, Effective(in v));
    }

    /// <summary>
    /// Factors multiply: a voice at 0.5, source at 0.8 and channel at 0.5 give 0.2. Mute overrides
    /// them all but leaves the stored volumes alone, so unmuting restores the level.
    /// </summary>
    float Effective(in AudioVoice v)
    {
        var s = v.Source;
        if (s == null) return v.Volume;
        return s.mute ? 0f : v.Volume * s.volume * _channelVolume[(int)s.channel];
    }

    void Release(int i, bool stopDevice)
    {
        ref var v = ref _voices[i];
        // The device is told first, because clearing the voice loses its handle. Clearing also
        // drops the source and clip references and makes old ids fail in Find.
        if (stopDevice && !_silent && v.Handle >= 0) _device.Stop(v.Handle);
        v = default;
        _free.Push(i);
        _used--;
    }

    /// <summary>
    /// Doubles the pool up to the cap (64, 128 and so on to 4096). Existing voices keep their
    /// index, so ids already handed out stay valid.
    /// </summary>
    void Grow()
    {
        int old = _voices.Length;
        if (old >= MaxVoices) return;
        Array.Resize(ref _voices, Math.Min(MaxVoices, old * 2));
        for (int i = _voices.Length - 1; i >= old; i--) _free.Push(i);
    }
}
