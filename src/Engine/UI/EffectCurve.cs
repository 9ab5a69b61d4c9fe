/*
 * Keeps its keys in ascending time order as they are added, so evaluation can scan for the first
 * key at or after the asked time and blend from the key before it.
 */
namespace Engine;

/// <summary>A curve of (time, value) keys, linear between keys and flat beyond the ends; empty evaluates to 0.</summary>
public sealed class EffectCurve
{
    readonly List<(float time, float value)> _keys = new();

    public EffectCurve() { }

    public EffectCurve(params (float time, float value)[] keys)
    {
        foreach (var k in keys) AddKey(k.time, k.value);
    }

    public int length => _keys.Count;

    public static EffectCurve Constant(float value) => new((0f, value));
    public static EffectCurve Linear(float t0, float v0, float t1, float v1) => new((t0, v0), (t1, v1));

    public void AddKey(float time, float value)
    {
        // An equal time overwrites the key already there, which keeps times unique; otherwise the
        // new key goes in before the first later one, or at the end.
        int i = 0;
        while (i < _keys.Count && _keys[i].time < time) i++;
        if (i < _keys.Count && _keys[i].time == time) _keys[i] = (time, value);
        else _keys.Insert(i, (time, value));
    }

    public float Evaluate(float t)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        if (t <= _keys[0].time) return _keys[0].value;
        if (t >= _keys[n - 1].time) return _keys[n - 1].value;
        for (int i = 1; i < n; i++)
        {
            var b = _keys[i];
            if (t > b.time) continue;
            var a = _keys[i - 1];
            // With keys (0, 0) and (2, 10), t = 0.5 gives u = 0.25 and a result of 2.5.
            float u = b.time == a.time ? 1f : (t - a.time) / (b.time - a.time);
            return a.value + (b.value - a.value) * u;
        }
        return _keys[n - 1].value;
    }
}
