namespace Engine.Animation;

internal enum SkeletonTimelineKind : byte { Translate, Rotate, Scale, SlotColor, Attachment }

/// <summary>Keys of one bone or slot channel: times ascending, values with a fixed stride, linear in between.</summary>
internal sealed class SkeletonTimeline
{
    public SkeletonTimelineKind Kind;
    public int Target;
    public float[] Times = Array.Empty<float>();
    public float[] Values = Array.Empty<float>();
    public string?[] Names = Array.Empty<string?>();
    public int Stride;

    /// <summary>Writes the channel's value at <paramref name="time"/> into <paramref name="into"/> (Stride floats).</summary>
    public void Sample(float time, Span<float> into)
    {
        int n = Times.Length;
        if (time <= Times[0] || n == 1) { Copy(0, into); return; }
        if (time >= Times[n - 1]) { Copy(n - 1, into); return; }
        int k = 1;
        while (Times[k] < time) k++;
        float t0 = Times[k - 1], t1 = Times[k];
        float u = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        for (int i = 0; i < Stride; i++)
        {
            float a = Values[(k - 1) * Stride + i], b = Values[k * Stride + i];
            into[i] = a + (b - a) * u;
        }
    }

    /// <summary>The attachment name in force at <paramref name="time"/> (keys are steps).</summary>
    public string? NameAt(float time)
    {
        int k = 0;
        while (k + 1 < Times.Length && Times[k + 1] <= time) k++;
        return Names[k];
    }

    void Copy(int key, Span<float> into)
    {
        for (int i = 0; i < Stride; i++) into[i] = Values[key * Stride + i];
    }
}
