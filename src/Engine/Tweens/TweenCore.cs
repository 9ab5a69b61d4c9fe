using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// One pooled tween or sequence. Its state is a pure function of the elapsed time (<see cref="SetTime"/>), so a
/// sequence can place its children and a kill-with-complete can jump to the end. Handles carry the generation
/// they were made for, so a recycled core never obeys a stale handle.
/// </summary>
internal sealed partial class TweenCore
{
    internal int Generation;
    internal TweenKind Kind;
    internal bool Active, Started, Completed, InSequence;

    // timing
    internal float Duration, Delay, Elapsed;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal float Overshoot = EaseCurve.DefaultOvershoot;
    internal bool Unscaled, Relative, HasFrom;

    // targets: one of these is set; Owner is what must stay alive
    internal EngineObject? Owner;
    internal Transform? TargetTransform;
    internal SpriteRenderer? TargetSprite;
    internal CanvasGroup? TargetGroup;
    internal Graphic? TargetGraphic;
    internal RectTransform? TargetRect;
    internal object? TargetKey;

    // values
    internal Vector4 From, To, Value;
    internal Quaternion FromRotation, ToRotation;
    internal Action<float>? OnFloat;
    internal Action<int>? OnInt;
    internal Func<float>? Getter;

    // shake
    internal Vector3 ShakeStrength, ShakeOrigin, ShakeFrom, ShakeTo;
    internal int ShakeVibrato, ShakeSegment;
    internal float ShakeRandomness;
    internal bool ShakeSnap, ShakeFadeOut;
    internal GameRandom? ShakeRandom;

    // path: points [start, given...], cumulative segment lengths
    internal Vector3[] PathPoints = new Vector3[8];
    internal float[] PathLengths = new float[8];
    internal int PathCount;

    // callbacks
    internal Action? OnCompleteAction, OnUpdateAction, OnStartAction;

    // sequence children, sorted by nothing: each keeps its own start time
    internal readonly List<TweenCore> Children = new(0);
    internal readonly List<float> ChildStarts = new(0);
    internal readonly List<Action> Callbacks = new(0);
    internal readonly List<float> CallbackTimes = new(0);
    internal float LastPlacedAt;
    internal int CallbacksFired;

    /// <summary>Delay plus every pass; infinite loops count one pass (inside a sequence they play once).</summary>
    internal float FullDuration => Delay + Math.Max(0f, Duration) * (Loops < 0 ? 1 : Math.Max(1, Loops));

    internal void Reset()
    {
        Generation++;
        Kind = TweenKind.None;
        Active = Started = Completed = InSequence = false;
        Duration = Delay = Elapsed = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Unset;
        Overshoot = EaseCurve.DefaultOvershoot;
        Unscaled = Relative = HasFrom = false;
        Owner = null; TargetTransform = null; TargetSprite = null; TargetGroup = null; TargetGraphic = null; TargetRect = null; TargetKey = null;
        From = To = Value = default;
        FromRotation = ToRotation = Quaternion.Identity;
        OnFloat = null; OnInt = null; Getter = null;
        ShakeStrength = ShakeOrigin = ShakeFrom = ShakeTo = default;
        ShakeVibrato = ShakeSegment = 0;
        ShakeRandomness = 0f;
        ShakeSnap = ShakeFadeOut = false;
        ShakeRandom = null;
        PathCount = 0;
        OnCompleteAction = OnUpdateAction = OnStartAction = null;
        Children.Clear(); ChildStarts.Clear(); Callbacks.Clear(); CallbackTimes.Clear();
        LastPlacedAt = 0f;
        CallbacksFired = 0;
    }

    internal bool TargetGone => Owner != null && !Owner.IsAlive;

    /// <summary>Moves to <paramref name="time"/> seconds since the tween was made; true once it has completed.</summary>
    internal bool SetTime(float time)
    {
        Elapsed = time;
        if (Kind == TweenKind.Sequence) return SetSequenceTime(time);
        if (time < Delay) return false;
        if (!Started)
        {
            Started = true;
            Capture();
            OnStartAction?.Invoke();
            if (!Active && !InSequence) return true;
        }
        float local = time - Delay;
        bool done;
        float progress;
        if (Duration <= 0f)
        {
            done = true;
            progress = 1f;
        }
        else if (Loops < 0 && !InSequence)
        {
            int pass = (int)(local / Duration);
            float frac = (local - pass * Duration) / Duration;
            progress = LoopType == LoopType.Yoyo && (pass & 1) == 1 ? 1f - frac : frac;
            done = false;
        }
        else
        {
            int loops = Loops < 0 ? 1 : Math.Max(1, Loops);
            float total = Duration * loops;
            if (local >= total)
            {
                done = true;
                progress = LoopType == LoopType.Yoyo && (loops & 1) == 0 ? 0f : 1f;
            }
            else
            {
                int pass = (int)(local / Duration);
                float frac = (local - pass * Duration) / Duration;
                progress = LoopType == LoopType.Yoyo && (pass & 1) == 1 ? 1f - frac : frac;
                done = false;
            }
        }
        Apply(progress, done);
        OnUpdateAction?.Invoke();
        return done;
    }

    bool SetSequenceTime(float time)
    {
        // nothing of a sequence runs before its delay: no callback, and no child reads its start value yet
        if (time < Delay) return false;
        if (!Started)
        {
            Started = true;
            Call(OnStartAction);
        }
        float full = FullDuration;
        bool done = time >= full;
        float local = Math.Clamp(time - Delay, 0f, Math.Max(0f, Duration));
        for (int i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            if (c.Completed) continue;
            float at = local - ChildStarts[i];
            if (at < 0f) continue;
            if (c.TargetGone) { c.Completed = true; continue; }
            bool childDone;
            try
            {
                childDone = c.SetTime(Math.Min(at, c.FullDuration));
            }
            catch (Exception ex)
            {
                // a child that cannot step ends as a lone tween would; the rest of the sequence plays on
                EngineConsole.Exception(ex);
                c.Completed = true;
                continue;
            }
            if ((childDone || at >= c.FullDuration) && !c.Completed)
            {
                c.Completed = true;
                Call(c.OnCompleteAction);
            }
        }
        while (CallbacksFired < Callbacks.Count && CallbackTimes[CallbacksFired] <= local + 1e-6f)
        {
            var cb = Callbacks[CallbacksFired];
            CallbacksFired++;
            Call(cb);
        }
        Call(OnUpdateAction);
        return done;
    }

    /// <summary>Runs one callback; a throw is logged and the timeline goes on, so a turn waiting on its end is not left hanging.</summary>
    internal static void Call(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            EngineConsole.Exception(ex);
        }
    }

    float Eased(float p) => EaseCurve.Evaluate(Ease == Ease.Unset ? Tween.DefaultEase : Ease, p, Overshoot);
}
