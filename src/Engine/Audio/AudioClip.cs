namespace Engine.Audio;

/// <summary>
/// A sound as PCM samples (floats in -1..1, interleaved when stereo). Its length is known without the samples, so a
/// clip can be made from a recipe that runs only when a device first needs the sound.
/// </summary>
public sealed class AudioClip
{
    float[]? _samples;
    Func<float[]>? _synthesize;

    public AudioClip(string name, float[] samples, int frequency, int channels = 1)
    {
        this.name = name;
        _samples = samples;
        this.frequency = Math.Max(1, frequency);
        this.channels = Math.Max(1, channels);
        this.samples = samples.Length / this.channels;
    }

    AudioClip(string name, int frames, int frequency, int channels, Func<float[]> synthesize)
    {
        this.name = name;
        _synthesize = synthesize;
        this.frequency = Math.Max(1, frequency);
        this.channels = Math.Max(1, channels);
        samples = frames;
    }

    /// <summary>A clip of <paramref name="seconds"/> whose samples <paramref name="synthesize"/> makes on first use.</summary>
    public static AudioClip Deferred(string name, float seconds, int frequency, Func<float[]> synthesize, int channels = 1)
        => new(name, (int)MathF.Round(Math.Max(0f, seconds) * frequency), frequency, channels, synthesize);

    public string name { get; }
    public int frequency { get; }
    public int channels { get; }
    /// <summary>Frames (samples per channel).</summary>
    public int samples { get; }
    /// <summary>Seconds.</summary>
    public float length => samples / (float)frequency;
    public bool IsLoaded => _samples != null;

    /// <summary>The PCM data, made now when the clip was deferred; always exactly <see cref="samples"/> frames.</summary>
    public float[] GetData()
    {
        if (_samples != null) return _samples;
        var made = _synthesize!();
        int want = samples * channels;
        if (made.Length != want) Array.Resize(ref made, want);
        _samples = made;
        _synthesize = null;
        return made;
    }

    public override string ToString() => $"AudioClip({name} {length:0.###}s)";
}
