/*
 * Checks that MediaWiring.Apply connects the startup and popup sound entry points to the same
 * sound state, and that skeletons can be played through their scene object. Sound is observed
 * through stored preferences and the headless device's list of played names.
 */
using Engine;
using Engine.Audio;
using Tindle;

namespace Game.Tests.shell.media;

public class MediaWiringTests
{
    [Fact]
    public void Seams_reach_the_sound_facade_and_the_players()
    {
        using var w = new TestWorld();
        PrefsManager.SetUID("common");
        // The key carries the user id set above. Bit 1 is music and bit 2 is effects, so 1 loads
        // as music only and turning effects on stores 3.
        Prefs.SetInt("common_sop", 1);
        MediaWiring.Apply();
        StartupSeams.Sound.SetUserInitialSoundStat();
        Assert.True(PopupServices.Sound.isBGMOn);
        Assert.False(PopupServices.Sound.isSFXOn);
        PopupServices.Sound.isSFXOn = true;
        Assert.Equal(3, Prefs.GetInt("common_sop"));
        StartupSeams.Sound.PlaySfx((int)E_SFX.qn_sfx_level_start);
        PopupServices.Sound.PlayLobbyTune();
        var device = (HeadlessAudioDevice)AudioSystem.Current.Device;
        Assert.Equal(new[] { "qn_sfx_level_start", "qn_bgm_lobby_default_1" }, device.Played);
        Assert.Equal(81, SoundManager.Instance.arrSFX.Length);
    }

    [Fact]
    public void Skeleton_play_on_an_object_calls_back_at_the_end_and_at_once_without_a_skeleton()
    {
        using var w = new TestWorld();
        MediaWiring.Apply();
        var s = MediaFixtures.Skeleton("reward");
        int done = 0;
        AnimationPlayer.PlaySkeleton(s.sceneObject, "POP", false, () => done++);
        w.Advance(0.6);
        Assert.Equal(1, done);
        AnimationPlayer.PlaySkeleton(new SceneObject("plain"), "POP", false, () => done++);
        // No time passes here, so the callback must come from inside the call.
        Assert.Equal(2, done);
    }
}
