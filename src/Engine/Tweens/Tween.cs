using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Starts tweens on the current world. Every call makes a new tween; starting one never stops another on the same
/// target (use <see cref="Kill"/> for that). Start values are read when a tween starts, after its delay.
/// </summary>
public static class Tween
{
    /// <summary>The ease of a tween that names none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // ---- values ----

    public static Tweener To(float from, float to, float duration, Action<float> onValue)
    {
        var c = Make(TweenKind.Float, null, null, duration);
        c.From = new Vector4(from, 0, 0, 0);
        c.To = new Vector4(to, 0, 0, 0);
        c.HasFrom = true;
        c.OnFloat = onValue;
        return new Tweener(c);
    }

    /// <summary>An integer count-up; each update receives the rounded value.</summary>
    public static Tweener To(int from, int to, float duration, Action<int> onValue)
    {
        var c = Make(TweenKind.Int, null, null, duration);
        c.From = new Vector4(from, 0, 0, 0);
        c.To = new Vector4(to, 0, 0, 0);
        c.HasFrom = true;
        c.OnInt = onValue;
        return new Tweener(c);
    }

    /// <summary>A value behind accessors, read when the tween starts.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        var c = Make(TweenKind.FloatAccessor, null, null, duration);
        c.Getter = getter;
        c.OnFloat = setter;
        c.To = new Vector4(to, 0, 0, 0);
        return new Tweener(c);
    }

    // ---- transforms ----

    public static Tweener Move(Transform t, Vector3 to, float duration) => Vec(TweenKind.Move, t, to, duration);
    public static Tweener LocalMove(Transform t, Vector3 to, float duration) => Vec(TweenKind.LocalMove, t, to, duration);
    public static Tweener MoveX(Transform t, float to, float duration) => One(TweenKind.MoveX, t, to, duration);
    public static Tweener MoveY(Transform t, float to, float duration) => One(TweenKind.MoveY, t, to, duration);
    public static Tweener LocalMoveX(Transform t, float to, float duration) => One(TweenKind.LocalMoveX, t, to, duration);
    public static Tweener LocalMoveY(Transform t, float to, float duration) => One(TweenKind.LocalMoveY, t, to, duration);
    public static Tweener Scale(Transform t, Vector3 to, float duration) => Vec(TweenKind.Scale, t, to, duration);
    public static Tweener Scale(Transform t, float to, float duration) => Vec(TweenKind.Scale, t, new Vector3(to), duration);
    public static Tweener ScaleX(Transform t, float to, float duration) => One(TweenKind.ScaleX, t, to, duration);
    public static Tweener ScaleY(Transform t, float to, float duration) => One(TweenKind.ScaleY, t, to, duration);

    /// <summary>World rotation to Euler degrees, the shortest way.</summary>
    public static Tweener Rotate(Transform t, Vector3 toEuler, float duration) => Vec(TweenKind.Rotate, t, toEuler, duration);
    public static Tweener LocalRotate(Transform t, Vector3 toEuler, float duration) => Vec(TweenKind.LocalRotate, t, toEuler, duration);

    /// <summary>
    /// Shakes the local position around where it was when the shake started, and ends there.
    /// <paramref name="vibrato"/> is vibrations per second; <paramref name="randomness"/> turns each one by up to that
    /// many degrees; <paramref name="fadeOut"/> shrinks them towards the end. Random draws use the cosmetic stream.
    /// </summary>
    public static Tweener Shake(Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true)
    {
        var c = Make(TweenKind.Shake, t.sceneObject, t, duration);
        c.ShakeStrength = strength;
        c.ShakeVibrato = Math.Max(1, vibrato);
        c.ShakeRandomness = randomness;
        c.ShakeSnap = snapping;
        c.ShakeFadeOut = fadeOut;
        c.ShakeRandom = World.Current.CosmeticRandom;
        c.Ease = Ease.Linear;
        return new Tweener(c);
    }

    public static Tweener Shake(Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true)
        => Shake(t, duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Moves in world space along a smooth curve from the current position through every point.</summary>
    public static Tweener Path(Transform t, ReadOnlySpan<Vector3> points, float duration)
    {
        var c = Make(TweenKind.Path, t.sceneObject, t, duration);
        c.SetPath(points);
        return new Tweener(c);
    }

    // ---- alpha, colour, size ----


    public static Tweener Fade(SpriteRenderer target, float to, float duration)
    {
        var c = Make(TweenKind.FadeSprite, target, target, duration);
        c.TargetSprite = target;
        c.To = new Vector4(to, 0, 0, 0);
        return new Tweener(c);
    }

    /// <summary>Fades an alpha group (and so everything under it).</summary>
    public static Tweener Fade(CanvasGroup target, float to, float duration)
    {
        var c = Make(TweenKind.FadeCanvasGroup, target, target, duration);
        c.TargetGroup = target;
        c.To = new Vector4(to, 0, 0, 0);
        return new Tweener(c);
    }

    /// <summary>Fades an interface graphic (an image, a text).</summary>
    public static Tweener Fade(Graphic target, float to, float duration)
    {
        var c = Make(TweenKind.FadeGraphic, target, target, duration);
        c.TargetGraphic = target;
        c.To = new Vector4(to, 0, 0, 0);
        return new Tweener(c);
    }

    public static Tweener Tint(Graphic target, Color to, float duration)
    {
        var c = Make(TweenKind.ColorGraphic, target, target, duration);
        c.TargetGraphic = target;
        c.To = new Vector4(to.r, to.g, to.b, to.a);
        return new Tweener(c);
    }

    /// <summary>Width of an interface rectangle (its size delta's x).</summary>
    public static Tweener Width(RectTransform target, float to, float duration)
    {
        var c = Make(TweenKind.RectWidth, target.sceneObject, target, duration);
        c.TargetRect = target;
        c.To = new Vector4(to, 0, 0, 0);
        return new Tweener(c);
    }

    /// <summary>Height of an interface rectangle (its size delta's y).</summary>
    public static Tweener Height(RectTransform target, float to, float duration)
    {
        var c = Make(TweenKind.RectHeight, target.sceneObject, target, duration);
        c.TargetRect = target;
        c.To = new Vector4(to, 0, 0, 0);
        return new Tweener(c);
    }


    public static Tweener Tint(SpriteRenderer target, Color to, float duration)
    {
        var c = Make(TweenKind.ColorSprite, target, target, duration);
        c.TargetSprite = target;
        c.To = new Vector4(to.r, to.g, to.b, to.a);
        return new Tweener(c);
    }



    // ---- time ----

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds (real seconds when unscaled).</summary>
    public static Tweener DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var c = Make(TweenKind.Delay, null, null, 0f);
        c.Delay = Math.Max(0f, delay);
        c.Unscaled = ignoreTimeScale;
        c.OnCompleteAction = callback;
        return new Tweener(c);
    }

    public static Sequence NewSequence() => new(Make(TweenKind.Sequence, null, null, 0f));

    /// <summary>Kills every tween made on this target (a transform, renderer, graphic, alpha group or rect); answers how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Current.Kill(target, complete);
    public static bool IsTweening(object target) => TweenRunner.Current.IsTweening(target);
    public static void KillAll() => TweenRunner.Current.KillAll();

    static Tweener Vec(TweenKind kind, Transform t, Vector3 to, float duration)
    {
        var c = Make(kind, t.sceneObject, t, duration);
        c.To = new Vector4(to.X, to.Y, to.Z, 0);
        return new Tweener(c);
    }

    static Tweener One(TweenKind kind, Transform t, float to, float duration)
    {
        var c = Make(kind, t.sceneObject, t, duration);
        c.To = new Vector4(to, 0, 0, 0);
        return new Tweener(c);
    }

    static TweenCore Make(TweenKind kind, EngineObject? owner, object? key, float duration)
    {
        var c = TweenRunner.Current.Rent(kind);
        c.Owner = owner;
        c.TargetKey = key;
        c.TargetTransform = key as Transform;
        c.Duration = Math.Max(0f, duration);
        return c;
    }
}
