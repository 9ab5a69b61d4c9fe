/*
 * Ends a tween early: it is either stopped where it stands, with no completion call, or carried to
 * its end state by Finish, which first captures start values if the tween never began.
 */
namespace Engine.Tweens;

internal sealed partial class TweenCore
{
    internal void Kill(bool complete)
    {
        if (Completed || (!Active && !InSequence)) return;
        if (!complete || TargetGone)
        {
            Active = false;
            Completed = true;
            return;
        }
        Finish();
    }

    /// <summary>Jumps to the end state and calls the completion once.</summary>
    internal void Finish()
    {
        if (!Started)
        {
            Started = true;
            if (Kind != TweenKind.Sequence) Capture();
        }
        if (Kind == TweenKind.Sequence)
        {
            // callbacks and children still to come run now, in order
            SetSequenceTime(FullDuration);
            for (int i = 0; i < Children.Count; i++)
                if (!Children[i].Completed) Children[i].Finish();
        }
        else
        {
            int loops = Loops < 0 ? 1 : Math.Max(1, Loops);
            // An even number of yoyo passes ends back at the start, so 2 passes give progress 0.
            Apply(LoopType == LoopType.Yoyo && (loops & 1) == 0 ? 0f : 1f, true);
        }
        // Closed before the callback runs, so a Kill made inside it returns at once.
        Active = false;
        Completed = true;
        var cb = OnCompleteAction;
        OnCompleteAction = null;
        Call(cb);
    }
}
