/*
 * Plays engine clips through raylib, handing callers an index into a growing voice table as the
 * handle. Play looks up or uploads the clip's sound, takes a free slot and starts an alias; Stop
 * returns that alias to its clip's idle stack, so later plays reuse it. Update has to be called
 * regularly, since looping voices are restarted only there. After a failed start or Dispose, Play
 * returns -1 and the other calls do nothing.
 */
using System.Runtime.InteropServices;
using Engine;
using Engine.Audio;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Sound through the window library: each clip becomes one sound (16-bit PCM uploaded once), and each voice plays
/// an alias of it so the same clip can overlap itself. Loops restart when their sound ends. When the device cannot
/// start, <see cref="IsAvailable"/> is false and the engine runs silent.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    sealed class ClipSound
    {
        public Sound Source;
        public readonly Stack<Sound> Idle = new();
    }

    /// <summary>
    /// A slot stays InUse until Stop clears it, even when a one-shot sound has already run out.
    /// </summary>
    struct Voice
    {
        public ClipSound? Clip;
        public Sound Alias;
        public bool Loop, Paused, InUse;
    }

    readonly Dictionary<AudioClip, ClipSound> _sounds = new();
    Voice[] _voices = new Voice[64];
    bool _open;

    public RaylibAudioDevice()
    {
        try
        {
            // without a device the sound library prints its search to the terminal: the game's log says it once
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            using (new StderrHush()) Raylib.InitAudioDevice();
            _open = Raylib.IsAudioDeviceReady();
            if (!_open) Failure = "no sound device could be opened";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Failure = $"the sound device failed to start ({ex.Message})";
            _open = false;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public bool IsAvailable => _open;
    /// <summary>Why there is no sound, when there is none.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Returns -1 when the device is closed or the clip is empty; Valid rejects that value, so
    /// callers may pass it on to Stop or SetVolume.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!_open || clip.samples == 0) return -1;
        var sound = SoundOf(clip);
        int slot = FreeSlot();
        var alias = sound.Idle.Count > 0 ? sound.Idle.Pop() : Raylib.LoadSoundAlias(sound.Source);
        _voices[slot] = new Voice { Clip = sound, Alias = alias, Loop = loop, InUse = true };
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        return slot;
    }

    public void Stop(int handle)
    {
        if (!Valid(handle)) return;
        // Taken by reference so that assigning default below clears the array's own slot; a copy
        // would leave it InUse.
        ref var v = ref _voices[handle];
        Raylib.StopSound(v.Alias);
        v.Clip!.Idle.Push(v.Alias);
        v = default;
    }

    public void Pause(int handle)
    {
        if (!Valid(handle)) return;
        _voices[handle].Paused = true;
        Raylib.PauseSound(_voices[handle].Alias);
    }

    public void Resume(int handle)
    {
        if (!Valid(handle)) return;
        _voices[handle].Paused = false;
        Raylib.ResumeSound(_voices[handle].Alias);
    }

    public void SetVolume(int handle, float volume)
    {
        if (Valid(handle)) Raylib.SetSoundVolume(_voices[handle].Alias, volume);
    }

    public void Update()
    {
        if (!_open) return;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            // Paused loops are skipped because a paused sound does not count as playing and would
            // be started again from the beginning.
            if (!v.InUse || v.Paused || !v.Loop) continue;
            if (!Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        // Cleared first, so a second Dispose returns early and every handle turns invalid.
        _open = false;
        foreach (var s in _sounds.Values)
        {
            while (s.Idle.Count > 0) Raylib.UnloadSoundAlias(s.Idle.Pop());
        }
        // Aliases share their source's sample data, so idle and active ones are unloaded before
        // the sources, and the device closes last.
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].InUse) Raylib.UnloadSoundAlias(_voices[i].Alias);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s.Source);
        _sounds.Clear();
        using (new StderrHush()) Raylib.CloseAudioDevice();
    }

    bool Valid(int handle) => _open && handle >= 0 && handle < _voices.Length && _voices[handle].InUse;

    int FreeSlot()
    {
        for (int i = 0; i < _voices.Length; i++) if (!_voices[i].InUse) return i;
        int old = _voices.Length;
        // Handles are indices, so they survive the resize: with 64 voices in use the table grows
        // to 128 and slot 64 is returned.
        Array.Resize(ref _voices, old * 2);
        return old;
    }

    unsafe ClipSound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        var data = clip.GetData();
        int count = data.Length;
        var pcm = (short*)NativeMemory.Alloc((nuint)(count * sizeof(short)));
        try
        {
            // Clamping stops loud samples wrapping round: 2.0 becomes 32767, -1.0 becomes -32767,
            // and 0.5 truncates to 16383.
            for (int i = 0; i < count; i++) pcm[i] = (short)(Math.Clamp(data[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = pcm,
            };
            s = new ClipSound { Source = Raylib.LoadSoundFromWave(wave) };
        }
        finally
        {
            // Loading copies the samples into the sound's own buffer, so this one is freed at
            // once, also when loading throws.
            NativeMemory.Free(pcm);
        }
        _sounds[clip] = s;
        return s;
    }
}
