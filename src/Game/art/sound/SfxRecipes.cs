/*
 * Maps each effect id to the synth parts that make it up. For is the only entry point: its rows
 * either write parts directly with P or call small helpers for taps, arpeggios, thuds and noise
 * bursts, and Join merges several groups into one sound. Part times count in seconds from the
 * start of the clip, and nothing here renders audio. SoundLibrary measures the returned parts with
 * SoundSynth.LengthOf and renders them later, so lengthening or delaying a part also lengthens its
 * clip.
 */
using static Tindle.SoundSynth;

namespace Tindle;

/// <summary>
/// One small recipe per effect. Families share a character so the game reads by ear: taps are short sine blips,
/// pops glide, coins ring in two high squares, matches pluck a chord, specials add a noise blast, fails fall in a
/// minor key and clears rise in a major one.
/// </summary>
public static class SfxRecipes
{
    /// <summary>
    /// Short aliases keep the table rows readable; the helpers also compare against Saw to decide
    /// when to filter.
    /// </summary>
    const SynthWave Sine = SynthWave.Sine, Tri = SynthWave.Triangle, Sq = SynthWave.Square, Saw = SynthWave.Saw, Noise = SynthWave.Noise;

    /// <summary>
    /// Builds fresh parts on each call. An id without a row falls to the last arm and sounds
    /// exactly like button, a tap at Note(12) or 880 Hz, so a new enum member compiles without a
    /// recipe and gives no error.
    /// </summary>
    public static SynthPart[] For(E_SFX id) => id switch
    {
        E_SFX.button => Tap(Note(12)),
        E_SFX.effect_sample => Tap(Note(7)),
        E_SFX.dwz_sfx_ingame_star_appear => Arp(Sine, 0.06f, 0.25f, 15, 19, 22, 27),
        E_SFX.kv_sfx_common_button => Tap(Note(10)),
        E_SFX.kv_sfx_lobby_build_complete => Fanfare(3, 0.09f),
        E_SFX.qn_bgm_ingame_finale_end => Join(Chord(Tri, 0f, 1.6f, 1.5f, 3, 7, 10, 15), Arp(Sine, 0.08f, 0.5f, 15, 19, 22, 27, 31)),
        E_SFX.qn_jingle_meta_clear_confirm => Fanfare(5, 0.11f),
        E_SFX.qn_lobby_add_funiture => Join(Thud(160f, 0.2f), Arp(Tri, 0.07f, 0.3f, 10, 15, 19)),
        E_SFX.qn_lobby_common_button => Tap(Note(8)),
        E_SFX.qn_lobby_sfx_coin_add => Coin(Note(14), Note(19)),
        E_SFX.qn_sfx_block_common_drop => new[] { P(Sine, 0f, 0.09f, 520f, 300f, 0.45f, decay: 30f) },
        E_SFX.qn_sfx_block_common_miss => new[] { P(Tri, 0f, 0.12f, 330f, 250f, 0.5f, decay: 14f), P(Tri, 0.12f, 0.16f, 250f, 200f, 0.45f, decay: 12f) },
        E_SFX.qn_sfx_block_common_move => new[] { P(Noise, 0f, 0.12f, 1f, 1f, 0.35f, decay: 20f, filter: 0.25f), P(Sine, 0f, 0.1f, 600f, 800f, 0.25f, decay: 20f) },
        E_SFX.qn_sfx_block_normal_match_3 => Pluck(0f, 3, 7, 10),
        E_SFX.qn_sfx_block_normal_match_special => Join(Pluck(0f, 3, 7, 10), Arp(Sine, 0.05f, 0.2f, 15, 19, 22)),
        E_SFX.qn_sfx_block_normal_shuffle => Join(Swish(0.5f, 0.3f), Arp(Tri, 0.05f, 0.12f, 3, 7, 3, 10, 7, 15)),
        E_SFX.qn_sfx_block_special_2x2_2x2 => Join(Blast(0.5f, 0.9f), Sweep(Saw, 200f, 900f, 0.4f)),
        E_SFX.qn_sfx_block_special_2x2_end => Join(Thud(90f, 0.35f), Blast(0.35f, 0.4f)),
        E_SFX.qn_sfx_block_special_2x2_start => Sweep(Sine, 300f, 1200f, 0.3f),
        E_SFX.qn_sfx_block_special_3x3 => Join(Blast(0.6f, 0.8f), Thud(70f, 0.5f)),
        E_SFX.qn_sfx_block_special_3x3_3x3 => Join(Blast(0.9f, 1f), Thud(55f, 0.8f), Thud(80f, 0.6f)),
        E_SFX.qn_sfx_block_special_3x3_4x1 => Join(Blast(0.6f, 0.9f), Swish(0.5f, 0.5f), Thud(70f, 0.5f)),
        E_SFX.qn_sfx_block_special_4x1 => Join(Swish(0.45f, 0.5f), Sweep(Saw, 1500f, 300f, 0.3f)),
        E_SFX.qn_sfx_block_special_4x1_4x1 => Join(Swish(0.6f, 0.6f), Sweep(Saw, 1500f, 300f, 0.35f), Sweep(Saw, 300f, 1500f, 0.35f)),
        E_SFX.qn_sfx_block_special_5x1_5x1 => Join(Shimmer(1.2f), Blast(0.8f, 0.7f)),
        E_SFX.qn_sfx_block_special_5x1_end => Join(Shimmer(0.4f), Thud(120f, 0.3f)),
        E_SFX.qn_sfx_block_special_5x1_proceed => new[] { P(Sine, 0f, 0.12f, 1400f, 1800f, 0.35f, decay: 10f), P(Sine, 0f, 0.12f, 2100f, 2700f, 0.2f, decay: 10f) },
        E_SFX.qn_sfx_block_special_5x1_start => Shimmer(0.6f),
        E_SFX.qn_sfx_block_special_match => Join(Pluck(0f, 5, 8, 12), Pluck(0.08f, 12, 15, 19)),
        E_SFX.qn_sfx_coin_consume => Coin(Note(19), Note(12)),
        E_SFX.qn_sfx_coin_earn => Coin(Note(14), Note(19)),
        E_SFX.qn_sfx_common_button_tap => Tap(Note(15)),
        E_SFX.qn_sfx_common_feedback_negative => new[] { P(Sq, 0f, 0.14f, Note(-2), Note(-2), 0.35f, decay: 8f), P(Sq, 0.14f, 0.22f, Note(-7), Note(-7), 0.35f, decay: 8f) },
        E_SFX.qn_sfx_common_feedback_positive => Arp(Tri, 0.07f, 0.2f, 3, 10),
        E_SFX.qn_sfx_common_pop_in => new[] { P(Sine, 0f, 0.14f, 400f, 1100f, 0.5f, decay: 12f) },
        E_SFX.qn_sfx_common_pop_out => new[] { P(Sine, 0f, 0.14f, 1000f, 380f, 0.5f, decay: 12f) },
        E_SFX.qn_sfx_common_slate_crak => Join(Crack(0.25f, 0.6f), Thud(140f, 0.2f)),
        E_SFX.qn_sfx_common_tap => Tap(Note(17)),
        E_SFX.qn_sfx_episode_insert_furni_success => Join(Fanfare(0, 0.08f), Thud(150f, 0.25f)),
        E_SFX.qn_sfx_item_eraser => new[] { P(Noise, 0f, 0.4f, 1f, 1f, 0.45f, decay: 4f, filter: 0.15f, vibrato: 0f), P(Tri, 0f, 0.35f, 700f, 500f, 0.15f, decay: 5f, vibrato: 0.08f) },
        E_SFX.qn_sfx_item_focus => new[] { P(Sine, 0f, 0.3f, 900f, 1400f, 0.35f, decay: 6f, vibrato: 0.02f) },
        E_SFX.qn_sfx_item_scissor => Join(Snip(0f), Snip(0.12f)),
        E_SFX.qn_sfx_item_select => Tap(Note(19)),
        E_SFX.qn_sfx_jewel_consume => Arp(Sine, 0.05f, 0.18f, 27, 22, 19, 15),
        E_SFX.qn_sfx_jewel_earn => Join(Arp(Sine, 0.05f, 0.2f, 15, 19, 22, 27), Arp(Tri, 0.05f, 0.2f, 27, 31)),
        E_SFX.qn_sfx_level_combo_cheer => Join(Chord(Saw, 0f, 0.6f, 3f, 3, 7, 10), Swish(0.4f, 0.25f)),
        E_SFX.qn_sfx_level_combo_text_in => new[] { P(Tri, 0f, 0.2f, 500f, 1500f, 0.4f, decay: 8f) },
        E_SFX.qn_sfx_level_fail => Arp(Tri, 0.22f, 0.45f, 0, -4, -9, -12),
        E_SFX.qn_sfx_level_heart_brake => Join(Crack(0.3f, 0.5f), Arp(Sine, 0.18f, 0.35f, -5, -9, -14)),
        E_SFX.qn_sfx_level_mission_clear => Fanfare(7, 0.1f),
        E_SFX.qn_sfx_level_mission_collect => Arp(Sine, 0.05f, 0.15f, 19, 26),
        E_SFX.qn_sfx_level_out_of_moves => new[] { P(Sq, 0f, 0.3f, Note(0), Note(-1), 0.35f, decay: 4f), P(Sq, 0.3f, 0.5f, Note(-5), Note(-6), 0.35f, decay: 3f) },
        E_SFX.qn_sfx_level_start => Join(Arp(Tri, 0.1f, 0.3f, 3, 10, 15), Chord(Sine, 0.3f, 0.5f, 4f, 3, 10, 15)),
        E_SFX.qn_sfx_loading_curtain_close => Join(Swish(0.9f, 0.45f), Thud(80f, 0.3f, 0.85f)),
        E_SFX.qn_sfx_loading_curtain_open => Join(Swish(0.9f, 0.45f), Sweep(Sine, 200f, 600f, 0.8f, 0.15f)),
        E_SFX.qn_sfx_lobby_chapter_complete => Join(Fanfare(3, 0.12f), Shimmer(0.8f, 0.5f)),
        E_SFX.qn_sfx_lobby_collect => Coin(Note(17), Note(22)),
        E_SFX.qn_sfx_lobby_highlight => new[] { P(Sine, 0f, 0.5f, 1200f, 1250f, 0.3f, attack: 0.05f, decay: 5f, vibrato: 0.03f), P(Sine, 0.08f, 0.45f, 1800f, 1850f, 0.2f, attack: 0.05f, decay: 5f) },
        E_SFX.qn_sfx_meta_clear_sweep => Join(Swish(0.7f, 0.4f), Arp(Sine, 0.04f, 0.15f, 15, 19, 22, 27, 31, 34)),
        E_SFX.qn_sfx_meta_design_confirm => Arp(Tri, 0.08f, 0.3f, 3, 7, 10, 15),
        E_SFX.qn_sfx_meta_design_select => Tap(Note(14)),
        E_SFX.qn_sfx_obstacle_carpet => new[] { P(Noise, 0f, 0.35f, 1f, 1f, 0.5f, attack: 0.03f, decay: 6f, filter: 0.08f), P(Sine, 0f, 0.25f, 220f, 180f, 0.3f, decay: 8f) },
        E_SFX.qn_sfx_obstacle_cusion_destroy => Join(Thud(110f, 0.3f), new[] { P(Noise, 0f, 0.25f, 1f, 1f, 0.4f, decay: 10f, filter: 0.05f) }),
        E_SFX.qn_sfx_obstacle_glass_tile_brake => Join(Crack(0.35f, 0.55f), Arp(Sine, 0.03f, 0.2f, 31, 36, 29, 34)),
        E_SFX.qn_sfx_obstacle_gravity => new[] { P(Sine, 0f, 0.6f, 150f, 600f, 0.45f, attack: 0.05f, decay: 3f, vibrato: 0.05f) },
        E_SFX.qn_sfx_obstacle_hidden_trophy_pop => Join(new[] { P(Sine, 0f, 0.12f, 500f, 1300f, 0.5f, decay: 12f) }, Arp(Sine, 0.06f, 0.3f, 22, 27, 31)),
        E_SFX.qn_sfx_obstacle_ice_cream_truck_move => new[] { P(Saw, 0f, 0.5f, 80f, 95f, 0.3f, attack: 0.05f, decay: 2f, filter: 0.2f), P(Noise, 0f, 0.5f, 1f, 1f, 0.2f, decay: 3f, filter: 0.05f) },
        E_SFX.qn_sfx_obstacle_ice_cream_truck_on => Arp(Sq, 0.12f, 0.2f, 15, 12, 15, 19, 15, 12),
        E_SFX.qn_sfx_obstacle_ice_cream_truck_out_1 => new[] { P(Saw, 0f, 0.6f, 90f, 160f, 0.35f, attack: 0.03f, decay: 2f, filter: 0.25f) },
        E_SFX.qn_sfx_obstacle_ice_cream_truck_out_2 => Join(new[] { P(Saw, 0f, 0.7f, 160f, 70f, 0.35f, decay: 2f, filter: 0.25f) }, Swish(0.6f, 0.3f)),
        E_SFX.qn_sfx_obstacle_ice_destroy => Join(Crack(0.3f, 0.45f), Arp(Sine, 0.04f, 0.25f, 34, 29, 31)),
        E_SFX.qn_sfx_obstacle_jelly_destroy => new[] { P(Sine, 0f, 0.3f, 300f, 180f, 0.55f, decay: 7f, vibrato: 0.15f), P(Sine, 0.05f, 0.2f, 600f, 350f, 0.25f, decay: 9f, vibrato: 0.15f) },
        E_SFX.qn_sfx_obstacle_lipstick_destroy => Join(Thud(200f, 0.2f), Arp(Tri, 0.05f, 0.2f, 10, 17)),
        E_SFX.qn_sfx_obstacle_lipstick_pop => new[] { P(Sine, 0f, 0.1f, 700f, 1500f, 0.5f, decay: 18f) },
        E_SFX.qn_sfx_obstacle_manicure => new[] { P(Noise, 0f, 0.3f, 1f, 1f, 0.35f, decay: 5f, filter: 0.5f), P(Tri, 0f, 0.3f, 1200f, 1600f, 0.15f, decay: 6f) },
        E_SFX.qn_sfx_obstacle_producer => Join(Thud(130f, 0.2f), new[] { P(Sq, 0.08f, 0.15f, Note(10), Note(15), 0.3f, decay: 10f) }),
        E_SFX.qn_sfx_obstacle_rope_cut => Join(Snip(0f), new[] { P(Tri, 0.02f, 0.25f, 300f, 120f, 0.35f, decay: 9f) }),
        E_SFX.qn_sfx_obstacle_sand_destroy => new[] { P(Noise, 0f, 0.4f, 1f, 1f, 0.5f, decay: 6f, filter: 0.1f), P(Noise, 0.05f, 0.3f, 1f, 1f, 0.3f, decay: 8f, filter: 0.3f) },
        E_SFX.qn_sfx_obstacle_sand_flow => new[] { P(Noise, 0f, 0.8f, 1f, 1f, 0.35f, attack: 0.2f, decay: 2f, filter: 0.06f) },
        E_SFX.qn_sfx_obstacle_wooden_box_destroy => Join(Thud(100f, 0.3f), Crack(0.2f, 0.4f, 0.15f)),
        E_SFX.qn_sfx_prologue_walk_of_fame => Join(Fanfare(-2, 0.16f), Swish(1f, 0.2f)),
        _ => Tap(Note(12)),
    };

    /// <summary>
    /// Passes all ten values on, so the defaults written here, not those of SynthPart, apply to
    /// every recipe. Noise parts give 1 for both from and to: the synth still computes a glide from
    /// their ratio, but a noise sample does not depend on pitch.
    /// </summary>
    static SynthPart P(SynthWave w, float start, float dur, float from, float to, float amp,
        float attack = 0.005f, float decay = 6f, float filter = 1f, float vibrato = 0f)
        => new(w, start, dur, from, to, amp, attack, decay, filter, vibrato);

    /// <summary>
    /// Concatenates the groups without moving them in time, so they sound together from zero unless
    /// a helper was given a later start. Loudness adds up as well, and the limiter in
    /// SoundSynth.Render takes care of the peaks.
    /// </summary>
    static SynthPart[] Join(params SynthPart[][] groups)
    {
        var all = new List<SynthPart>();
        foreach (var g in groups) all.AddRange(g);
        return all.ToArray();
    }

    /// <summary>
    /// A tone that sags by 8% in pitch under a quieter, shorter one an octave higher. The steep
    /// decay of 35 leaves about 6% of the level after 0.08 s, so the end is hardly heard.
    /// </summary>
    static SynthPart[] Tap(float f) => new[] { P(Sine, 0f, 0.08f, f, f * 0.92f, 0.55f, decay: 35f), P(Sine, 0f, 0.05f, f * 2f, f * 2f, 0.15f, decay: 50f) };

    /// <summary>
    /// The second note starts at 0.07 s, exactly where the first stops, and the whole lasts 0.37 s.
    /// The order of the arguments carries the meaning: earning rises from Note(14) to Note(19),
    /// while consuming falls from Note(19) to Note(12).
    /// </summary>
    static SynthPart[] Coin(float first, float second) => new[]
    {
        P(Sq, 0f, 0.07f, first, first, 0.3f, decay: 6f),
        P(Sq, 0.07f, 0.3f, second, second, 0.3f, decay: 9f),
    };

    /// <summary>
    /// Starts note i at i * step and lets it ring for noteLength, so notes overlap when noteLength
    /// exceeds step. Four notes with step 0.06 and length 0.25 start at 0, 0.06, 0.12 and 0.18 and
    /// end at 0.43 s. Decay is 3 / noteLength, which brings each note to about 5% at its end
    /// whatever its length.
    /// </summary>
    static SynthPart[] Arp(SynthWave w, float step, float noteLength, params int[] notes)
    {
        var parts = new SynthPart[notes.Length];
        for (int i = 0; i < notes.Length; i++)
            parts[i] = P(w, i * step, noteLength, Note(notes[i]), Note(notes[i]), 0.4f, decay: 3f / noteLength);
        return parts;
    }

    /// <summary>
    /// All notes start together. Unlike in Arp, decay is a plain rate per second that does not
    /// scale with length: 1.5 over 1.6 s leaves about 9% at the end, so change the two together.
    /// Saw chords are filtered to soften their bright overtones.
    /// </summary>
    static SynthPart[] Chord(SynthWave w, float start, float length, float decay, params int[] notes)
    {
        var parts = new SynthPart[notes.Length];
        for (int i = 0; i < notes.Length; i++)
            parts[i] = P(w, start, length, Note(notes[i]), Note(notes[i]), 0.28f, attack: 0.01f, decay: decay, filter: w == Saw ? 0.3f : 1f);
        return parts;
    }

    /// <summary>
    /// Staggers the notes by 12 ms, close enough to hear as one strummed chord: three notes start
    /// at 0, 0.012 and 0.024 s, and the last ends at 0.324 s.
    /// </summary>
    static SynthPart[] Pluck(float start, params int[] notes)
    {
        var parts = new SynthPart[notes.Length];
        for (int i = 0; i < notes.Length; i++)
            parts[i] = P(Tri, start + i * 0.012f, 0.3f, Note(notes[i]), Note(notes[i]), 0.35f, decay: 11f);
        return parts;
    }

    /// <summary>A rising major arpeggio and its held chord, from <paramref name="root"/> semitones above A4.</summary>
    static SynthPart[] Fanfare(int root, float step) => Join(
        Arp(Tri, step, step * 2.5f, root, root + 4, root + 7),
        Chord(Tri, step * 3, 0.9f, 3f, root + 12, root + 16, root + 19),
        Chord(Sine, step * 3, 0.9f, 3f, root));

    /// <summary>
    /// Always starts at zero, and the optional last argument is loudness, whereas in Thud, Crack
    /// and Shimmer it is the start time. The curtain's Sweep(Sine, 200f, 600f, 0.8f, 0.15f) is
    /// therefore a quiet sweep, not a delayed one.
    /// </summary>
    static SynthPart[] Sweep(SynthWave w, float from, float to, float dur, float amp = 0.35f)
        => new[] { P(w, 0f, dur, from, to, amp, attack: 0.01f, decay: 3f / dur, filter: w == Saw ? 0.25f : 1f) };

    /// <summary>
    /// Slides down from 1.6 to 0.6 times f, so f = 100 runs from 160 to 60 Hz and passes about 98
    /// Hz halfway. The decay of 4 / dur leaves about 2% at the end for any duration.
    /// </summary>
    static SynthPart[] Thud(float f, float dur, float start = 0f)
        => new[] { P(Sine, start, dur, f * 1.6f, f * 0.6f, 0.7f, decay: 4f / dur) };

    /// <summary>
    /// Two noise layers start together: a dull body over the full duration, and a brighter one at
    /// half the level that gives the attack and is gone after 40% of it. A lower filter value means
    /// a duller sound.
    /// </summary>
    static SynthPart[] Blast(float dur, float amp)
        => new[] { P(Noise, 0f, dur, 1f, 1f, amp, decay: 5f / dur, filter: 0.12f), P(Noise, 0f, dur * 0.4f, 1f, 1f, amp * 0.5f, decay: 12f / dur, filter: 0.6f) };

    /// <summary>
    /// The attack lasts 40% of the duration, but the decay runs from the start too, so the level
    /// peaks a third of the way in, at about 31% of amp. A swish of 0.9 s is loudest at 0.3 s; amp
    /// therefore has to be set higher than the loudness wanted.
    /// </summary>
    static SynthPart[] Swish(float dur, float amp)
        => new[] { P(Noise, 0f, dur, 1f, 1f, amp, attack: dur * 0.4f, decay: 3f / dur, filter: 0.18f) };

    /// <summary>
    /// Bright noise with a falling high ping under it for the first half. Both decays are divided
    /// by dur, so a longer crack keeps the same shape, only stretched.
    /// </summary>
    static SynthPart[] Crack(float dur, float amp, float start = 0f)
        => new[] { P(Noise, start, dur, 1f, 1f, amp, decay: 9f / dur, filter: 0.8f), P(Sine, start, dur * 0.5f, 2600f, 1800f, amp * 0.3f, decay: 14f / dur) };

    /// <summary>
    /// Has a fixed length of 0.06 s, so the scissor's two snips at 0 and 0.12 leave an equal gap of
    /// silence between them.
    /// </summary>
    static SynthPart[] Snip(float start)
        => new[] { P(Noise, start, 0.06f, 1f, 1f, 0.5f, decay: 60f, filter: 0.9f), P(Sine, start, 0.05f, 3000f, 2500f, 0.2f, decay: 60f) };

    /// <summary>
    /// Spreads the notes evenly over dur, each ringing 0.25 s, so the sound outlasts dur. With dur
    /// 0.4 there are six notes about 0.067 s apart; the last starts near 0.33 and ends near 0.58 s.
    /// </summary>
    static SynthPart[] Shimmer(float dur, float start = 0f)
    {
        var parts = new List<SynthPart>();
        int[] notes = { 15, 19, 22, 27, 31, 34, 39 };
        // One note per 0.06 s. The minimum of four keeps very short shimmers from thinning out and
        // keeps the division by count below from meeting zero.
        int count = Math.Max(4, (int)(dur / 0.06f));
        for (int i = 0; i < count; i++)
        {
            // Past the seventh note the pattern wraps from 39 back to 15, so long shimmers repeat
            // the climb.
            int n = notes[i % notes.Length];
            parts.Add(P(Sine, start + i * (dur / count), 0.25f, Note(n), Note(n), 0.22f, decay: 10f, vibrato: 0.01f));
        }
        return parts.ToArray();
    }
}
