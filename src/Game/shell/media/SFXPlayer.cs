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
    // the one-frame forgetting routines, kept with their bodies so each effect played starts one without allocating
    readonly List<Routine> _forgetRoutines = new();
    readonly List<ForgetNowClipStep> _forgetSteps = new();
    // each effect's loop body and routine, kept so a loop started again allocates nothing
    readonly Dictionary<E_SFX, LoopStep> _loopSteps = new();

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
        StartForgetNowClip();
        audioSource.PlayOneShot(clip);
    }

    public void PlayLoop(E_SFX id)
    {
        var clip = ClipOf((int)id);
        if (clip == null || _dicLoop.ContainsKey(id)) return;
        if (!_loopSteps.TryGetValue(id, out var step)) _loopSteps[id] = step = new LoopStep(this);
        step.Reset();
        step.clip = clip;
        _dicLoop[id] = step.routine = StartCoroutine(step, step.routine);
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

    // every play starts its own forgetting routine, as before; a finished one and its body are used again
    void StartForgetNowClip()
    {
        for (int i = 0; i < _forgetRoutines.Count; i++)
        {
            if (!_forgetRoutines[i].IsReusable) continue;
            var step = _forgetSteps[i];
            step.Reset();
            _forgetRoutines[i] = StartCoroutine(step, _forgetRoutines[i]);
            return;
        }
        var made = new ForgetNowClipStep(this);
        _forgetSteps.Add(made);
        _forgetRoutines.Add(StartCoroutine(made));
    }

    /// <summary>Waits one frame, then forgets the clip played now; an object, so it can be run again.</summary>
    sealed class ForgetNowClipStep : IEnumerator
    {
        readonly SFXPlayer _player;
        int _state;

        public ForgetNowClipStep(SFXPlayer player) => _player = player;

        public object? Current => null;

        public bool MoveNext()
        {
            switch (_state)
            {
                case 0:
                    _state = 1;
                    return true;                // one frame
                case 1:
                    _state = 2;
                    _player._nowAudioClip = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _state = 0;
    }

    /// <summary>Plays the clip, waits its length, and again, until stopped.</summary>
    sealed class LoopStep : IEnumerator
    {
        readonly SFXPlayer _player;
        public Engine.Audio.AudioClip? clip;
        public Routine? routine;

        public LoopStep(SFXPlayer player) => _player = player;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // plays on the muted source too, so the loop is heard again when effects come back on
            _player.audioSource.PlayOneShot(clip!);
            Current = WaitCache.WaitSeconds(clip!.length);
            return true;
        }

        public void Reset() => Current = null;
    }
}
