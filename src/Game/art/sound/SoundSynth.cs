/*
 * Turns timed parts into samples. Render allocates the buffer, has Add mix in each part, then
 * limits the sum and fades the ends. One noise state passes through all parts, so their order
 * affects the noise, and equal input with an equal seed repeats the same samples.
 */
namespace Tindle;

/// <summary>Renders sound recipes to mono PCM: sums the parts, then limits softly so chords never clip.</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public static float LengthOf(IReadOnlyList<SynthPart> parts)
    {
        float end = 0f;
        for (int i = 0; i < parts.Count; i++) end = Math.Max(end, parts[i].Start + parts[i].Duration);
        return end;
    }

    public static float[] Render(IReadOnlyList<SynthPart> parts, float length, int seed)
    {
        int n = (int)MathF.Round(length * SampleRate);
        var buf = new float[n];
        // The generator would stay at zero forever if it started there; the added 1 keeps seed 0
        // from doing so.
        uint noise = (uint)seed * 2654435761u + 1u;
        for (int p = 0; p < parts.Count; p++) Add(buf, parts[p], ref noise);
        // Bounds the output to 0.85; a sum of 1 becomes about 0.71.
        for (int i = 0; i < n; i++) buf[i] = MathF.Tanh(buf[i] * 1.2f) * 0.85f;
        // a few milliseconds of fade at both ends keep clicks away
        int edge = Math.Min(n / 2, SampleRate / 400);
        // The fade is 55 samples, about 2.5 ms; capping it at n / 2 stops the two fades
        // overlapping in tiny clips.
        for (int i = 0; i < edge; i++)
        {
            float k = i / (float)edge;
            buf[i] *= k;
            buf[n - 1 - i] *= k;
        }
        return buf;
    }

    /// <summary>
    /// Start must not be negative and From must not be zero, since the glide divides by it. Samples
    /// past the buffer end are dropped.
    /// </summary>
    static void Add(float[] buf, in SynthPart part, ref uint noise)
    {
        int start = (int)(part.Start * SampleRate);
        int count = (int)(part.Duration * SampleRate);
        double phase = 0;
        float smooth = 0f;
        for (int i = 0; i < count && start + i < buf.Length; i++)
        {
            float t = i / (float)SampleRate;
            float u = count > 1 ? i / (float)(count - 1) : 1f;
            // exponential glide sounds even across octaves
            float freq = part.From * MathF.Pow(part.To / part.From, u);
            if (part.Vibrato > 0f) freq *= 1f + part.Vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t);
            // Accumulating phase keeps the wave continuous while the frequency changes.
            phase += freq / SampleRate;
            phase -= Math.Floor(phase);
            float x = (float)phase;
            float s = part.Wave switch
            {
                SynthWave.Sine => MathF.Sin(2f * MathF.PI * x),
                SynthWave.Triangle => 4f * MathF.Abs(x - 0.5f) - 1f,
                SynthWave.Square => x < 0.5f ? 0.6f : -0.6f,
                SynthWave.Saw => (2f * x - 1f) * 0.6f,
                _ => NextNoise(ref noise),
            };
            // A one-pole low-pass: a Filter of 1 passes the sample unchanged, and smaller values
            // dull it.
            if (part.Wave == SynthWave.Noise || part.Filter < 1f)
            {
                smooth += (s - smooth) * part.Filter;
                s = smooth;
            }
            float env = (part.Attack > 0f ? Math.Min(1f, t / part.Attack) : 1f) * MathF.Exp(-part.Decay * t);
            buf[start + i] += s * env * part.Amp;
        }
    }

    static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue) * 2f - 1f;
    }

    /// <summary>Frequency of a note <paramref name="semitones"/> above A4 (440 Hz).</summary>
    public static float Note(int semitones) => 440f * MathF.Pow(2f, semitones / 12f);
}
