/*
 * Checks the generated sound clips: effects and tunes sit in arrays indexed by their enum value,
 * carry the enum's name, and keep within set lengths and loudness. Effects are compared through
 * Fingerprint, which reduces samples to a text that a set or an equality check can handle.
 */
using Tindle;

namespace Game.Tests.art.sound;

public class SoundLibraryTests
{
    [Fact]
    public void Every_effect_id_has_its_own_audible_clip()
    {
        var clips = SoundLibrary.CreateSfxClips();
        Assert.Equal(81, clips.Length);
        var seen = new HashSet<string>();
        foreach (var id in Enum.GetValues<E_SFX>())
        {
            var c = clips[(int)id]!;
            Assert.Equal(id.ToString(), c.name);
            // Checked before GetData, because creating the table must leave the samples unloaded.
            Assert.False(c.IsLoaded);
            Assert.InRange(c.length, 0.04f, 2.5f);
            var data = c.GetData();
            Assert.Equal(c.samples, data.Length);
            float peak = 0f;
            foreach (var s in data) peak = Math.Max(peak, Math.Abs(s));
            Assert.InRange(peak, 0.05f, 1f);
            seen.Add(Fingerprint(data));
        }
        // effects that share a recipe sound alike on purpose; the families stay apart
        Assert.True(seen.Count >= 75, $"only {seen.Count} distinct effects");
    }

    [Theory]
    [InlineData(E_SFX.qn_sfx_common_tap, E_SFX.qn_sfx_common_pop_in)]
    [InlineData(E_SFX.qn_sfx_block_normal_match_3, E_SFX.qn_sfx_block_special_3x3)]
    [InlineData(E_SFX.qn_sfx_coin_earn, E_SFX.qn_sfx_level_fail)]
    [InlineData(E_SFX.qn_sfx_level_fail, E_SFX.qn_sfx_level_mission_clear)]
    public void Families_differ(E_SFX a, E_SFX b)
    {
        var clips = SoundLibrary.CreateSfxClips();
        Assert.NotEqual(Fingerprint(clips[(int)a]!.GetData()), Fingerprint(clips[(int)b]!.GetData()));
    }

    [Fact]
    public void Every_tune_is_a_long_loop_that_starts_and_ends_quietly()
    {
        var clips = SoundLibrary.CreateBgmClips();
        Assert.Equal(8, clips.Length);
        foreach (var id in Enum.GetValues<E_BGM>())
        {
            var c = clips[(int)id]!;
            Assert.Equal(id.ToString(), c.name);
            Assert.InRange(c.length, 10f, 40f);
            var data = c.GetData();
            Assert.Equal(0f, data[0], 3);
            // Compared to three decimals: with both ends near zero, the loop's seam makes no
            // audible jump.
            Assert.Equal(0f, data[^1], 3);
            double energy = 0;
            foreach (var s in data) energy += s * s;
            // This is the root mean square of the samples, so a single loud peak cannot hide an
            // almost silent tune.
            Assert.True(Math.Sqrt(energy / data.Length) > 0.03, $"{id} is too quiet");
        }
    }

    static string Fingerprint(float[] data)
    {
        // length and a coarse energy curve: alike only when they sound alike
        var parts = new List<string> { data.Length.ToString() };
        // Integer division can leave a short extra chunk: 100 samples give chunks of 6 and 17
        // energies. The minimum of 1 keeps the loop moving on clips under 16 samples.
        int chunk = Math.Max(1, data.Length / 16);
        for (int i = 0; i < data.Length; i += chunk)
        {
            double e = 0;
            for (int k = i; k < Math.Min(data.Length, i + chunk); k++) e += data[k] * data[k];
            parts.Add(Math.Round(e, 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return string.Join(",", parts);
    }
}
