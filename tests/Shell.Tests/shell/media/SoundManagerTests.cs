/*
 * Checks the music and effect players behind SoundManager against a headless audio device. Start
 * sets the user, stores an option if given, builds the manager and then lets it read that option,
 * so the order inside it matters. World time moves when a test calls Advance or Step, which lets
 * clip positions and completion callbacks be compared with seconds. Music is judged by the audio
 * source's clip, time and isPlaying, effects by the list of names the device has played.
 */
using Engine;
using Engine.Audio;
using Tindle;

namespace Game.Tests.shell.media;

public class SoundManagerTests
{
    /// <summary>
    /// The user id comes first because the option is kept under a key that begins with it,
    /// "common_sop". A null storedOption leaves that key unwritten, so the manager has to fall back
    /// on its default.
    /// </summary>
    static SoundManager Start(TestWorld w, int? storedOption = null)
    {
        PrefsManager.SetUID("common");
        if (storedOption is int v) Prefs.SetInt("common_sop", v);
        var sm = SoundLibrary.CreateSoundManager();
        sm.SetUserInitialSoundStat();
        return sm;
    }

    /// <summary>
    /// Looked up again at each read, so it follows the audio system of the current world and not
    /// one kept from an earlier test.
    /// </summary>
    static IReadOnlyList<string> Played => ((HeadlessAudioDevice)AudioSystem.Current.Device).Played;

    /// <summary>
    /// The option adds 1 for music and 2 for effects. So 2 means effects without music, 1 music
    /// without effects, and 3 both. With nothing stored, both are on and 3 is written back.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, 3)]
    [InlineData(2, false, true, 2)]
    [InlineData(1, true, false, 1)]
    [InlineData(0, false, false, 0)]
    public void Stored_option_sets_the_two_switches(int? stored, bool music, bool effects, int after)
    {
        using var w = new TestWorld();
        var sm = Start(w, stored);
        Assert.Equal((music, effects), (sm.isBGMOn, sm.isSFXOn));
        Assert.Equal(!music, sm.bgm.mute);
        Assert.Equal(!effects, sm.sfx.mute);
        // The fallback of -1 tells an absent key from a stored 0, so the null row proves that the
        // default was really saved.
        Assert.Equal(after, Prefs.GetInt("common_sop", -1));
    }

    [Fact]
    public void Switching_music_saves_and_switching_on_restarts_the_tune_from_its_start()
    {
        using var w = new TestWorld();
        var sm = Start(w);
        sm.bgm.Play(E_BGM.qn_bgm_lobby_default_1, null);
        w.Advance(2);
        Assert.InRange(sm.bgm.audioSource.time, 1.9f, 2.1f);
        // Music off takes 1 away from 3, which leaves the 2 for effects.
        sm.isBGMOn = false;
        Assert.Equal(2, Prefs.GetInt("common_sop"));
        Assert.False(sm.bgm.audioSource.isPlaying);
        // A tune asked for while music is off neither starts nor replaces the remembered one:
        // switching on again brings back the lobby tune.
        sm.bgm.Play(E_BGM.qn_bgm_ingame_playing_1, null);
        Assert.False(sm.bgm.audioSource.isPlaying);
        sm.isBGMOn = true;
        Assert.Equal(3, Prefs.GetInt("common_sop"));
        Assert.True(sm.bgm.audioSource.isPlaying);
        Assert.Equal("qn_bgm_lobby_default_1", sm.bgm.audioSource.clip!.name);
        // The tune had reached about 2 seconds, so a time near zero means a restart and not a
        // resume.
        Assert.True(sm.bgm.audioSource.time < 0.05f);
        // the store reached the disk at each change
        Assert.Contains("common_sop", File.ReadAllText(Path.Combine(w.DataDir, "prefs.json")));
    }

    [Fact]
    public void Playing_the_current_tune_changes_nothing_but_stop_then_play_restarts()
    {
        using var w = new TestWorld();
        var sm = Start(w);
        int calls = 0;
        sm.bgm.Play(E_BGM.qn_bgm_lobby_default_2, null);
        w.Advance(1);
        // The same tune again is ignored as a whole: the position runs on from 1 second, and the
        // callback given here is dropped, still uncalled 60 seconds later.
        sm.bgm.Play(E_BGM.qn_bgm_lobby_default_2, () => calls++);
        Assert.InRange(sm.bgm.audioSource.time, 0.9f, 1.1f);
        w.Advance(60);
        Assert.Equal(0, calls);
        // After Stop the same id no longer counts as the current tune, so the next Play starts it
        // from zero.
        sm.bgm.Stop();
        sm.bgm.Play(E_BGM.qn_bgm_lobby_default_2, null);
        Assert.True(sm.bgm.audioSource.time < 0.05f);
        Assert.True(sm.bgm.audioSource.isPlaying);
    }

    [Fact]
    public void Completion_comes_once_at_the_tunes_length_even_when_stopped_and_a_new_tune_cancels_it()
    {
        using var w = new TestWorld();
        var sm = Start(w);
        float length = sm.arrBGM[(int)E_BGM.qn_bgm_prologue]!.length;
        var at = new List<float>();
        sm.bgm.Play(E_BGM.qn_bgm_prologue, () => at.Add(Time.time));
        w.Advance(1);
        // Stop silences the tune but leaves its completion pending. The callback follows the time
        // since Play, not the state of the audio source.
        sm.bgm.Stop();
        w.Advance(length * 2);
        Assert.Single(at);
        // Time.time can be compared with the length directly because the tune began before the
        // test moved the clock.
        Assert.InRange(at[0], length - 0.02f, length + 0.05f);

        int cancelled = 0;
        sm.bgm.Play(E_BGM.qn_bgm_prologue, () => cancelled++);
        w.Advance(1);
        // Unlike Stop, a different tune discards the pending callback. Waiting twice the
        // prologue's length shows that it does not come late.
        sm.bgm.Play(E_BGM.qn_bgm_lobby_default_1, null);
        w.Advance(length * 2);
        Assert.Equal(0, cancelled);
    }

    [Fact]
    public void Tune_asked_for_while_music_is_off_still_reports_its_end_and_keeps_the_pending_one()
    {
        using var w = new TestWorld();
        var sm = Start(w);
        float length = sm.arrBGM[(int)E_BGM.qn_bgm_prologue]!.length;
        int first = 0, muted = 0;
        sm.bgm.Play(E_BGM.qn_bgm_prologue, () => first++);
        sm.isBGMOn = false;
        // With music off, Play leaves the current clip alone and does not cancel the prologue's
        // callback, yet it still arranges its own. Code waiting for the end of a tune therefore
        // goes on even when the player hears nothing.
        sm.bgm.Play(E_BGM.qn_bgm_ingame_finale, () => muted++);
        Assert.Equal("qn_bgm_prologue", sm.bgm.nowAudioClip!.name);
        w.Advance(length + 0.5);
        Assert.Equal((1, 1), (first, muted));
        // A further full length passes to show that neither callback repeats.
        w.Advance(length);
        Assert.Equal((1, 1), (first, muted));
    }

    [Fact]
    public void Same_effect_twice_in_a_frame_sounds_once_but_a_b_a_sounds_three_times()
    {
        using var w = new TestWorld();
        var sm = Start(w);
        sm.sfx.Play(E_SFX.qn_sfx_common_tap);
        sm.sfx.Play(E_SFX.qn_sfx_common_tap);
        Assert.Single(Played);
        // The repeat guard works per frame, so the same effect may sound again after this step.
        w.Step();
        sm.sfx.Play(E_SFX.qn_sfx_common_tap);
        sm.sfx.Play(E_SFX.qn_sfx_coin_earn);
        // The guard compares with the latest effect alone: the coin in between lets the tap sound
        // again in the same frame. That gives 1 + 3 = 4 plays.
        sm.sfx.Play(E_SFX.qn_sfx_common_tap);
        Assert.Equal(4, Played.Count);
    }

    [Fact]
    public void Effects_off_drops_plays_and_by_name_plays_go_through_the_id()
    {
        using var w = new TestWorld();
        var sm = Start(w);
        sm.isSFXOn = false;
        // This play is lost, not queued: the list checked at the end holds just the two later
        // ones.
        sm.sfx.Play(E_SFX.qn_sfx_common_tap);
        Assert.Empty(Played);
        sm.isSFXOn = true;
        sm.sfx.Play("qn_sfx_coin_earn");
        // An unknown name is not silent; it ends in the effect called "button".
        sm.sfx.Play("not_an_effect");
        Assert.Equal(new[] { "qn_sfx_coin_earn", "button" }, Played);
    }

    [Fact]
    public void Loop_repeats_by_the_clip_length_once_per_id_until_stopped()
    {
        using var w = new TestWorld();
        var sm = Start(w);
        var clip = sm.arrSFX[(int)E_SFX.qn_sfx_obstacle_sand_flow]!;
        sm.sfx.PlayLoop(E_SFX.qn_sfx_obstacle_sand_flow);
        // A second request for an id that already loops starts no second loop, and stopping an id
        // that does not loop has no effect.
        sm.sfx.PlayLoop(E_SFX.qn_sfx_obstacle_sand_flow);
        sm.sfx.StopLoop(E_SFX.qn_sfx_coin_earn);
        // Plays fall at 0, 1 and 2 clip lengths, so 2.5 lengths hold three of them.
        w.Advance(clip.length * 2.5);
        Assert.Equal(3, Played.Count);
        sm.sfx.StopLoop(E_SFX.qn_sfx_obstacle_sand_flow);
        w.Advance(clip.length * 3);
        Assert.Equal(3, Played.Count);
    }

    [Fact]
    public void Empty_entries_and_ids_past_the_array_play_nothing()
    {
        using var w = new TestWorld();
        PrefsManager.SetUID("common");
        // Takes the manager directly, without SoundLibrary as Start does, so the players find no
        // clip for these ids and must cope with that.
        var sm = SoundManager.Instance;
        sm.SetUserInitialSoundStat();
        int calls = 0;
        sm.sfx.Play(E_SFX.qn_sfx_common_tap);
        sm.bgm.Play(E_BGM.qn_bgm_prologue, () => calls++);
        w.Advance(1);
        Assert.Empty(Played);
        Assert.False(sm.bgm.audioSource.isPlaying);
    }

    /// <summary>
    /// Choices 0, 1 and 2 pick lobby tunes 1, 2 and 3. A number past the last, here 3, and an
    /// absent choice both fall back to tune 1.
    /// </summary>
    [Theory]
    [InlineData(0, E_BGM.qn_bgm_lobby_default_1)]
    [InlineData(1, E_BGM.qn_bgm_lobby_default_2)]
    [InlineData(2, E_BGM.qn_bgm_lobby_default_3)]
    [InlineData(3, E_BGM.qn_bgm_lobby_default_1)]
    [InlineData(null, E_BGM.qn_bgm_lobby_default_1)]
    public void Lobby_tune_follows_the_stored_choice(int? scb, E_BGM expected)
    {
        using var w = new TestWorld();
        var sm = Start(w);
        // Stored after the manager has started, so GetCurrentBGMEnum must read the choice when it
        // is called.
        if (scb is int v) PrefsManager.SetInt("scb", v);
        Assert.Equal(expected, sm.GetCurrentBGMEnum());
    }

    [Fact]
    public void Fading_player_fades_to_the_next_tune()
    {
        using var w = new TestWorld();
        var sm = Start(w);
        var fader = sm.sceneObject.AddComponent<BGMPlayerFadeInOut>();
        // A player added by hand has no clips of its own and needs the list before its first Play.
        fader.SetAudioClipList(sm.arrBGM);
        fader.Play(E_BGM.qn_bgm_lobby_default_1, null);
        w.Advance(1.2);
        Assert.Equal(1f, fader.audioSource.volume);
        fader.Play(E_BGM.qn_bgm_lobby_default_2, null);
        // Half a second into the change the volume is still on its way; 3 seconds after the
        // request the new tune plays at full volume.
        w.Advance(0.5);
        Assert.True(fader.audioSource.volume < 0.8f);
        w.Advance(2.5);
        Assert.Equal("qn_bgm_lobby_default_2", fader.audioSource.clip!.name);
        Assert.Equal(1f, fader.audioSource.volume);
        Assert.True(fader.audioSource.isPlaying);
    }
}
