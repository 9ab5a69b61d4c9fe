/*
 * Checks that audio playback follows the world's virtual clock rather than the sound device: clips
 * end, wrap, pause and overlap at set times, and do so even when the device is unavailable. A test
 * makes its TestWorld first, then a source through Source, gives it a clip and advances time. What
 * the device was asked to play is read back from the headless device. The deferred clip test needs
 * no world, as it deals with sample data alone.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Makes silent samples at 8000 per second, so 1.5 s becomes 12000 samples. The cast drops any
    /// fraction of a sample.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 8000);

    static AudioSource Source(bool loop = false)
    {
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.loop = loop;
        return s;
    }

    [Fact]
    public void Clip_ends_after_its_length_without_a_device()
    {
        using var w = new TestWorld();
        var s = Source();
        s.clip = Clip("tune", 1.5f);
        Assert.Equal(1.5f, s.clip.length);
        s.Play();
        w.Advance(1.4);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 1.38f, 1.42f);
        w.Advance(0.2);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Looping_clip_wraps_and_plays_until_stopped()
    {
        using var w = new TestWorld();
        var s = Source(loop: true);
        s.clip = Clip("loop", 1f);
        s.Play();
        w.Advance(2.5);
        Assert.True(s.isPlaying);
        // 2.5 s into a 1 s clip is two full passes and half of a third, so time must read about
        // 0.5.
        Assert.InRange(s.time, 0.45f, 0.55f);
        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Mute_keeps_the_clock_and_pause_holds_it()
    {
        using var w = new TestWorld();
        var s = Source();
        s.clip = Clip("tune", 2f);
        s.Play();
        s.mute = true;
        w.Advance(1);
        Assert.InRange(s.time, 0.98f, 1.02f);
        s.Pause();
        w.Advance(1);
        Assert.False(s.isPlaying);
        Assert.InRange(s.time, 0.98f, 1.02f);
        s.UnPause();
        // The pause held the clock at 1 s, which leaves 1 s of the 2 s clip. 1.1 s is enough to
        // end it.
        w.Advance(1.1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_outlive_a_stop_of_the_main_clip()
    {
        using var w = new TestWorld();
        var s = Source();
        var pop = Clip("pop", 0.5f);
        s.PlayOneShot(pop);
        s.PlayOneShot(pop);
        s.PlayOneShot(Clip("tap", 0.1f));
        Assert.Equal(3, s.oneShotsPlaying);
        s.Stop();
        // Stop came before this and left the one-shots alone. After 0.2 s only the 0.1 s tap has
        // ended; at 0.6 s both 0.5 s pops have ended too.
        w.Advance(0.2);
        Assert.Equal(2, s.oneShotsPlaying);
        w.Advance(0.4);
        Assert.Equal(0, s.oneShotsPlaying);
        // The cast relies on the test world running with a headless device. Its Played list keeps
        // the names in the order they were started, even after the sounds have ended.
        var device = (HeadlessAudioDevice)AudioSystem.Current.Device;
        Assert.Equal(new[] { "pop", "pop", "tap" }, device.Played);
    }

    [Fact]
    public void Disabling_the_source_stops_everything()
    {
        using var w = new TestWorld();
        var s = Source(loop: true);
        s.clip = Clip("loop", 1f);
        s.Play();
        s.PlayOneShot(Clip("pop", 1f));
        s.sceneObject.SetActive(false);
        // Both the looping clip and the one-shot hold a voice, and both must be given up on
        // deactivation, with no frame run in between.
        Assert.Equal(0, AudioSystem.Current.VoiceCount);
    }

    [Fact]
    public void Deferred_clip_knows_its_length_and_synthesises_once_on_demand()
    {
        int made = 0;
        // The maker returns 10 samples, while 0.25 s at 8000 per second needs 2000. GetData must
        // return the declared size, so the length known beforehand stays true; the second call
        // must not run the maker again.
        var c = AudioClip.Deferred("later", 0.25f, 8000, () => { made++; return new float[10]; });
        Assert.Equal(0.25f, c.length);
        Assert.False(c.IsLoaded);
        Assert.Equal(2000, c.GetData().Length);
        c.GetData();
        Assert.Equal(1, made);
    }

    /// <summary>
    /// Play and Stop throw, so a test fails if the audio system hands a sound to a device that
    /// reports itself unavailable. The other calls do nothing and may be made freely.
    /// </summary>
    sealed class DeadDevice : IAudioDevice
    {
        public bool IsAvailable => false;
        public int Play(AudioClip clip, float volume, bool loop) => throw new InvalidOperationException("never asked");
        public void Stop(int handle) => throw new InvalidOperationException();
        public void Pause(int handle) { }
        public void Resume(int handle) { }
        public void SetVolume(int handle, float volume) { }
        public void Update() { }
        public void Dispose() { }
    }

    [Fact]
    public void Unavailable_device_runs_silent_with_true_timing()
    {
        using var w = new TestWorld();
        AudioSystem.Current.UseDevice(new DeadDevice());
        var s = Source();
        s.clip = Clip("tune", 0.5f);
        s.Play();
        Assert.True(s.isPlaying);
        // The 0.5 s clip must end on time although no device plays it.
        w.Advance(0.6);
        Assert.False(s.isPlaying);
        Assert.True(AudioSystem.Current.IsSilent);
    }
}
