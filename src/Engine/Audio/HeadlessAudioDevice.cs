namespace Engine.Audio;

/// <summary>The silent device: plays nothing, never fails, and records what was started so tests can look.</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    readonly List<string> _played = new(64);
    int _next;

    public bool IsAvailable => true;
    /// <summary>Names of the clips started, oldest first (the last 256).</summary>
    public IReadOnlyList<string> Played => _played;
    public int ActiveVoices { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (_played.Count == 256) _played.RemoveAt(0);
        _played.Add(clip.name);
        ActiveVoices++;
        return ++_next;
    }

    public void Stop(int handle) => ActiveVoices = Math.Max(0, ActiveVoices - 1);
    public void Pause(int handle) { }
    public void Resume(int handle) { }
    public void SetVolume(int handle, float volume) { }
    public void Update() { }
    public void Dispose() { }
}
