using Engine;
using Engine.Audio;

namespace Tindle;

/// <summary>Base of the music and effect players: the player's own audio source and the facade's clip array.</summary>
public class SoundPlayerBase : Component
{
    public AudioSource audioSource = null!;
    /// <summary>The facade's array itself (not a copy), so content set there is seen here.</summary>
    protected AudioClip?[] _arrAudioClip = Array.Empty<AudioClip?>();
    protected AudioClip? _nowAudioClip;
    protected string _strSoundPath = "";

    public virtual bool mute
    {
        get => audioSource.mute;
        set => audioSource.mute = value;
    }

    protected override void Awake() => TindlekAwake();

    public virtual void TindlekAwake() { }

    public virtual void Stop() => Debug.LogError("Stop()을 _dummy에서 호출했습니다.");

    public void SetAudioSource(bool loop, float volume)
    {
        audioSource = sceneObject.AddComponent<AudioSource>();
        audioSource.loop = loop;
        audioSource.playOnAwake = false;
        audioSource.volume = volume;
    }

    public void SetAudioClipList(AudioClip?[] clips) => _arrAudioClip = clips;

    /// <summary>The clip of an id; none for an empty entry or an id past the array's end.</summary>
    protected AudioClip? ClipOf(int id) => id >= 0 && id < _arrAudioClip.Length ? _arrAudioClip[id] : null;

    /// <summary>The clip that last started (music) or started this frame (effects).</summary>
    public AudioClip? nowAudioClip => _nowAudioClip;
}
