namespace Engine.Animation;

/// <summary>
/// A named clip of keyed curves on a root object and its descendants (by path): position, scale, rotation, alpha,
/// colour and active flags. Used by animator states and by legacy animation.
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<ClipCurve> Curves = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Keys a property of the object at <paramref name="path"/> under the root ("" for the root).</summary>
    public AnimationClip Curve(string path, ClipProperty property, params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key");
        var c = new ClipCurve { Path = path, Property = property, Times = new float[keys.Length], Values = new float[keys.Length] };
        for (int i = 0; i < keys.Length; i++) { c.Times[i] = keys[i].time; c.Values[i] = keys[i].value; }
        Curves.Add(c);
        return this;
    }

    /// <summary>Clip time for a play that has run <paramref name="seconds"/>: wrapped for loops, held at the end otherwise.</summary>
    public float TimeAt(float seconds)
    {
        if (Length <= 0f) return 0f;
        if (Loop) { float t = seconds % Length; return t < 0 ? t + Length : t; }
        return Math.Clamp(seconds, 0f, Length);
    }
}
