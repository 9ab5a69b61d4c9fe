namespace Tindle;

/// <summary>Oscillator shapes of the sound recipes; Noise is white noise smoothed by the part's filter.</summary>
public enum SynthWave : byte { Sine, Triangle, Square, Saw, Noise }
