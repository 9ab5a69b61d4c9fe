namespace Engine.Audio;

/// <summary>
/// Where sound goes. The engine keeps time itself (clip lengths, loops, ends), so a device only plays, stops and
/// sets volumes; one that is not available is never asked.
/// </summary>
public interface IAudioDevice : IDisposable
{
    bool IsAvailable { get; }
    /// <summary>Starts a voice; answers a device handle (any value; -1 when it could not play).</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int handle);
    void Pause(int handle);
    void Resume(int handle);
    void SetVolume(int handle, float volume);
    /// <summary>Once a frame: the device's own upkeep (restarting loops, freeing finished voices).</summary>
    void Update();
}
