using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// Short effects, overlapping on one source. A clip asked for twice in the same frame sounds once (unless another
/// clip was asked for in between); loops repeat an effect by its length until stopped.
/// </summary>
public class SFXPlayer : SoundPlayerBase
{
    static bool _sfxMute;

    Dictionary<E_SFX, Routine> _dicLoop = null!;

    static SFXPlayer() => World.Resetting += () => _sfxMute = false;

    /// <summary>The effects' real mute state, shared by every effects player.</summary>
    public override bool mute
    {
        get => _sfxMute;
        set
        {
            audioSource.mute = value;
            _sfxMute = value;
        }
    }

    public override void TindlekAwake()
    {
        _strSoundPath = SoundManager.SFX_PATH;
        SetAudioSource(false, 1.0f);
        _dicLoop = new Dictionary<E_SFX, Routine>();
    }

    public void Play(E_SFX id)
    {
        if (_sfxMute) return;
        var clip = ClipOf((int)id);
        if (clip == null || clip == _nowAudioClip) return;
        _nowAudioClip = clip;
        StartCoroutine(ForgetNowClip());
        audioSource.PlayOneShot(clip);
    }

    public void PlayLoop(E_SFX id)
    {
        var clip = ClipOf((int)id);
        if (clip == null || _dicLoop.ContainsKey(id)) return;
        _dicLoop[id] = StartCoroutine(Loop(clip));
    }

    public void StopLoop(E_SFX id)
    {
        if (!_dicLoop.TryGetValue(id, out var routine)) return;
        StopCoroutine(routine);
        _dicLoop.Remove(id);
    }

    public void Play(string name)
    {
        Utility.TryConvertEnumToEnum(name, out E_SFX id);
        Play(id);
    }

    public void PlayLoop(string name)
    {
        Utility.TryConvertEnumToEnum(name, out E_SFX id);
        PlayLoop(id);
    }

    public void StopLoop(string name)
    {
        Utility.TryConvertEnumToEnum(name, out E_SFX id);
        StopLoop(id);
    }

    IEnumerator ForgetNowClip()
    {
        yield return null;
        _nowAudioClip = null;
    }

    IEnumerator Loop(Engine.Audio.AudioClip clip)
    {
        float length = clip.length;
        while (true)
        {
            // plays on the muted source too, so the loop is heard again when effects come back on
            audioSource.PlayOneShot(clip);
            yield return WaitCache.WaitSeconds(length);
        }
    }
}
