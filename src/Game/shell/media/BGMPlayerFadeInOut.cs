/*
 * Replaces the base player's hard cuts with volume ramps run as coroutines. PlaySound ramps the
 * new clip up at once when nothing is sounding; otherwise it parks the clip in _clipNextBgm and
 * ramps the old one down, and FadeOut then takes the parked clip and starts FadeIn. Both ramps
 * write the same source volume, so a running one is stopped before another begins.
 */
using System.Collections;
using Engine.Audio;

namespace Tindle;

/// <summary>A music player that fades the current tune out and the next one in, in steps of 0.1 every 0.1 s.</summary>
public class BGMPlayerFadeInOut : BGMPlayer
{
    const float _FADE_TICK_TIME = 0.1f;

    protected bool _bAudioClipFading;
    protected AudioClip? _clipNextBgm;

    public override void Stop()
    {
        _nowAudioClip = null;
        // With no clip parked, the fade-out started below ends in silence.
        _clipNextBgm = null;
        StopAllCoroutines();
        StartCoroutine(FadeOut());
    }

    public override void PlaySound(AudioClip? clip)
    {
        if (audioSource.mute) return;
        if (_bAudioClipFading) StopAllCoroutines();
        _nowAudioClip = clip;
        if (audioSource.isPlaying)
        {
            _clipNextBgm = clip;
            StartCoroutine(FadeOut());
        }
        else
        {
            _clipNextBgm = null;
            audioSource.clip = clip;
            StartCoroutine(FadeIn());
        }
    }

    IEnumerator FadeIn()
    {
        _bAudioClipFading = true;
        // Zeroed before Play, so the clip does not start at a volume left from earlier.
        audioSource.volume = 0f;
        audioSource.Play();
        while (audioSource.volume < 1.0f)
        {
            audioSource.volume += _FADE_TICK_TIME;
            yield return WaitCache.WaitSeconds(_FADE_TICK_TIME);
        }
        audioSource.volume = 1.0f;
        _bAudioClipFading = false;
    }

    IEnumerator FadeOut()
    {
        _bAudioClipFading = true;
        // Ramps from the volume as it stands: about ten ticks from 1.0, about four when a fade-in
        // was cut short at 0.4.
        while (audioSource.volume > 0f)
        {
            audioSource.volume -= _FADE_TICK_TIME;
            yield return WaitCache.WaitSeconds(_FADE_TICK_TIME);
        }
        audioSource.volume = 0f;
        audioSource.Stop();
        _bAudioClipFading = false;
        if (_clipNextBgm != null)
        {
            audioSource.clip = _clipNextBgm;
            _clipNextBgm = null;
            StartCoroutine(FadeIn());
        }
    }
}
