using System.Collections;
using Engine;
using Engine.Audio;

namespace Tindle;

/// <summary>
/// The music: one looping clip at a time. A completion callback is timed by the clip's length from the start, not
/// by the audio, and is delivered once.
/// </summary>
public class BGMPlayer : SoundPlayerBase
{
    protected Routine? audioEndCoroutine;
    public Action? OnComplete;

    public override bool mute
    {
        get => audioSource.mute;
        set
        {
            audioSource.mute = value;
            if (value) audioSource.Stop();
            else PlaySound(_nowAudioClip);
        }
    }

    public override void TindlekAwake()
    {
        _strSoundPath = SoundManager.BGM_PATH;
        SetAudioSource(true, 1.0f);
        audioSource.channel = AudioChannel.Music;
    }

    public void Play(E_BGM id, Action? onComplete)
    {
        var clip = ClipOf((int)id);
        if (audioSource.mute)
        {
            // the tune is not started, but a flow waiting for its end must still hear it after the tune's length;
            // this wait neither replaces nor is replaced by the pending completion of a tune that did start
            if (clip != null && onComplete != null) StartCoroutine(MutedTuneEnd(clip.length, onComplete));
            return;
        }
        if (clip == null || clip == _nowAudioClip) return;
        if (audioEndCoroutine != null) StopCoroutine(audioEndCoroutine);
        audioEndCoroutine = null;
        OnComplete = onComplete;
        if (onComplete != null) audioEndCoroutine = StartCoroutine(AudioEnd(clip.length));
        PlaySound(clip);
    }

    public override void Stop()
    {
        _nowAudioClip = null;
        audioSource.Stop();
    }

    public virtual void PlaySound(AudioClip? clip)
    {
        if (clip == null) return;
        _nowAudioClip = clip;
        audioSource.Stop();
        audioSource.clip = clip;
        if (!audioSource.mute) audioSource.Play();
    }

    IEnumerator AudioEnd(float seconds)
    {
        yield return WaitCache.WaitSeconds(seconds);
        audioEndCoroutine = null;
        var callback = OnComplete;
        OnComplete = null;
        callback?.Invoke();
    }

    static IEnumerator MutedTuneEnd(float seconds, Action onComplete)
    {
        yield return WaitCache.WaitSeconds(seconds);
        onComplete();
    }
}
