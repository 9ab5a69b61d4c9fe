namespace Tindle;

/// <summary>
/// One voice of a sound recipe: a wave from <see cref="Start"/> for <see cref="Duration"/> seconds, its pitch
/// sliding from <see cref="From"/> to <see cref="To"/> Hz, shaped by a linear attack and an exponential decay.
/// </summary>
public readonly record struct SynthPart(
    SynthWave Wave, float Start, float Duration, float From, float To, float Amp,
    float Attack = 0.005f, float Decay = 6f, float Filter = 1f, float Vibrato = 0f);
