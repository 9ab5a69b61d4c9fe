/*
 * Composes each music id into a list of timed synth parts. Of picks the tune's settings, and For
 * walks eight bars of four beats, laying down pad, bass, melody and beat through Add, which holds
 * them inside the loop. The melody comes from a generator seeded per tune, so an id yields the
 * same notes on every call. LengthOf works out the length separately from the same tempo and bar
 * count; the two must stay in step, because SoundLibrary sizes the clip with it before For runs.
 */
using static Tindle.SoundSynth;

namespace Tindle;

/// <summary>
/// The music: eight-bar loops of a chord pad, a bass, a melody drawn from the chord's notes and, for the board
/// tunes, a light beat. Every note ends inside the loop, so the clip repeats without a seam.
/// </summary>
public static class BgmRecipes
{
    static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };

    /// <summary>
    /// Root counts semitones from A4, and Progression lists zero-based scale degrees, one per bar,
    /// so four entries play twice in eight bars.
    /// </summary>
    readonly record struct Tune(float Tempo, int Root, bool MinorKey, int[] Progression, bool Beat, SynthWave Lead, int Seed);

    static Tune Of(E_BGM id) => id switch
    {
        E_BGM.qn_bgm_ingame_finale => new(132f, 3, false, new[] { 0, 4, 5, 3 }, true, SynthWave.Square, 11),
        E_BGM.qn_bgm_ingame_playing_1 => new(120f, 5, false, new[] { 0, 5, 3, 4 }, true, SynthWave.Triangle, 23),
        E_BGM.qn_bgm_ingame_playing_2 => new(126f, 0, true, new[] { 0, 5, 2, 6 }, true, SynthWave.Triangle, 37),
        E_BGM.qn_bgm_lobby_default => new(92f, 8, false, new[] { 0, 3, 5, 4 }, false, SynthWave.Sine, 41),
        E_BGM.qn_bgm_lobby_default_1 => new(96f, 3, false, new[] { 0, 2, 3, 4 }, false, SynthWave.Triangle, 53),
        E_BGM.qn_bgm_lobby_default_2 => new(88f, 10, false, new[] { 0, 4, 3, 0 }, false, SynthWave.Sine, 67),
        E_BGM.qn_bgm_lobby_default_3 => new(100f, 1, false, new[] { 5, 3, 0, 4 }, false, SynthWave.Triangle, 71),
        E_BGM.qn_bgm_prologue => new(80f, -2, false, new[] { 0, 3, 4, 0 }, false, SynthWave.Sine, 89),
        _ => new(100f, 3, false, new[] { 0, 3, 4, 0 }, false, SynthWave.Sine, 7),
    };

    const int Bars = 8;

    /// <summary>
    /// At tempo 120 this gives 8 * 4 * 60 / 120 = 16 seconds.
    /// </summary>
    public static float LengthOf(E_BGM id) => Bars * 4 * 60f / Of(id).Tempo;

    public static SynthPart[] For(E_BGM id)
    {
        var tune = Of(id);
        var scale = tune.MinorKey ? Minor : Major;
        float beat = 60f / tune.Tempo, bar = beat * 4f;
        float loop = bar * Bars;
        var parts = new List<SynthPart>(256);
        uint rnd = (uint)tune.Seed * 747796405u + 2891336453u;
        int lastNote = 0;
        for (int b = 0; b < Bars; b++)
        {
            int degree = tune.Progression[b % tune.Progression.Length];
            float t0 = b * bar;
            // Taking every second scale degree builds a triad: minor degree 6 uses degrees 6, 8
            // and 10, which Step turns into semitones 10, 14 and 17.
            int[] chord = { Step(scale, degree), Step(scale, degree + 2), Step(scale, degree + 4) };
            foreach (int n in chord)
                Add(parts, loop, new SynthPart(SynthWave.Triangle, t0, bar * 0.98f, F(tune.Root - 12 + n), F(tune.Root - 12 + n), 0.1f, 0.08f, 0.7f, 0.5f));
            for (int k = 0; k < 2; k++)
                Add(parts, loop, new SynthPart(SynthWave.Sine, t0 + k * 2 * beat, beat * 1.8f, F(tune.Root - 24 + chord[0]), F(tune.Root - 24 + chord[0]), 0.32f, 0.01f, 1.6f));
            // the melody walks the chord's notes (and their neighbours), eighths with the odd held quarter
            float t = t0;
            // The small tolerance stops rounding in t from adding a note at the bar line. A
            // quarter begun on the last eighth rings into the next bar.
            while (t < t0 + bar - 1e-4f)
            {
                rnd = rnd * 1664525u + 1013904223u;
                bool quarter = (rnd >> 28) % 3 == 0;
                float len = quarter ? beat : beat * 0.5f;
                bool rest = (rnd >> 24) % 7 == 0;
                if (!rest)
                {
                    int pick = chord[(int)((rnd >> 16) % 3)] + ((rnd >> 20) % 4 == 0 ? 12 : 0);
                    // A leap of more than nine semitones is replaced by the midpoint: from 0 to 12
                    // plays 6, which may lie outside the chord.
                    if (Math.Abs(pick - lastNote) > 9) pick = (pick + lastNote) / 2;
                    lastNote = pick;
                    Add(parts, loop, new SynthPart(tune.Lead, t, len * 0.95f, F(tune.Root + pick), F(tune.Root + pick), tune.Lead == SynthWave.Square ? 0.12f : 0.22f, 0.01f, 2.5f / len, tune.Lead == SynthWave.Square ? 0.35f : 1f, 0.004f));
                }
                t += len;
            }
            if (!tune.Beat) continue;
            for (int k = 0; k < 4; k++)
            {
                float bt = t0 + k * beat;
                if (k % 2 == 0) Add(parts, loop, new SynthPart(SynthWave.Sine, bt, 0.18f, 130f, 45f, 0.45f, 0.002f, 18f));
                else Add(parts, loop, new SynthPart(SynthWave.Noise, bt, 0.12f, 1f, 1f, 0.16f, 0.002f, 30f, 0.35f));
                Add(parts, loop, new SynthPart(SynthWave.Noise, bt + beat * 0.5f, 0.05f, 1f, 1f, 0.06f, 0.001f, 60f, 0.9f));
            }
        }
        return parts.ToArray();
    }

    static float F(int semitonesFromA4) => Note(semitonesFromA4);

    static int Step(int[] scale, int degree) => scale[degree % 7] + 12 * (degree / 7);

    /// <summary>
    /// Drops a part that starts at or after the loop end and shortens one that crosses it, such as
    /// a quarter note begun on the final eighth.
    /// </summary>
    static void Add(List<SynthPart> parts, float loop, SynthPart p)
    {
        if (p.Start >= loop) return;
        if (p.Start + p.Duration > loop) p = p with { Duration = loop - p.Start };
        parts.Add(p);
    }
}
