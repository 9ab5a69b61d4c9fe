namespace Engine.Animation;

/// <summary>One keyed property of an object under the animated root (path "" is the root itself).</summary>
internal sealed class ClipCurve
{
    public string Path = "";
    public ClipProperty Property;
    public float[] Times = Array.Empty<float>();
    public float[] Values = Array.Empty<float>();

    public float Sample(float time)
    {
        int n = Times.Length;
        if (n == 1 || time <= Times[0]) return Values[0];
        if (time >= Times[n - 1]) return Values[n - 1];
        int k = 1;
        while (Times[k] < time) k++;
        float t0 = Times[k - 1], t1 = Times[k];
        if (Property == ClipProperty.Active) return Values[k - 1];
        float u = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        return Values[k - 1] + (Values[k] - Values[k - 1]) * u;
    }
}
