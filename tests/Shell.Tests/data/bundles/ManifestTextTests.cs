/*
 * Checks how manifest text is read and written: which asset names it adds to a loader's index,
 * which hash is taken from it, and whether text from ContentPacker.BuildBundle reads back
 * correctly. The index tests feed literal text to IndexProbe, so they need no package. The last
 * test turns to the archive format and its refusal of damaged bytes.
 */
using Tindle;

namespace Game.Tests.Data.Bundles;

public class ManifestTextTests
{
    /// <summary>
    /// Two of the four assets must be left out for the bundle "levels": other/5.json lies in
    /// another folder and notes.txt is not JSON. That leaves 12 and 13.
    /// </summary>
    const string Levels = "Bundle: levels\nHashes:\n  BundleHash:\n    Hash: 0123456789abcdef0123456789abcdef\nAssets:\n- content/levels/12.json\n- content/other/5.json\n- content/levels/notes.txt\n- content/levels/13.json\nDependencies: []\n";

    [Fact]
    public void The_index_takes_the_json_assets_of_the_folder_named_after_the_bundle()
    {
        var loader = new IndexProbe();
        loader.AddBundleDictionary(Levels, "levels");
        Assert.Equal(new[] { "12", "13" }, loader.bundleNameIndex.Keys.OrderBy(k => k));
        Assert.All(loader.bundleNameIndex.Values, v => Assert.Equal("levels", v));
    }

    /// <summary>
    /// The first text lacks the Dependencies marker, the second the Assets marker.
    /// </summary>
    [Theory]
    [InlineData("Assets:\n- content/levels/1.json\n")]
    [InlineData("- content/levels/1.json\nDependencies: []\n")]
    public void A_manifest_without_both_markers_adds_nothing(string text)
    {
        var loader = new IndexProbe();
        loader.AddBundleDictionary(text, "levels");
        Assert.Empty(loader.bundleNameIndex);
    }

    [Fact]
    public void An_asset_name_in_two_bundles_stays_with_the_first_and_is_logged()
    {
        using var w = new TestWorld();
        var loader = new IndexProbe();
        loader.AddBundleDictionary("Assets:\n- content/a/shared.json\nDependencies: []", "a");
        loader.AddBundleDictionary("Assets:\n- content/b/shared.json\nDependencies: []", "b");
        Assert.Equal("a", loader.bundleNameIndex["shared"]);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("asset name already in use: shared"));
    }

    /// <summary>
    /// The third text has a hash line but still expects zero: it lacks the surrounding lines and
    /// deeper indent seen in Levels, so a hash line alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(Levels, "0123456789abcdef0123456789abcdef")]
    [InlineData("Assets:\n- x\nDependencies: []\n", "00000000000000000000000000000000")]
    [InlineData("  Hash: 0123456789abcdef0123456789abcdef\n", "00000000000000000000000000000000")]
    public void The_hash_is_the_first_hash_line_or_zero(string text, string expected) =>
        Assert.Equal(expected, ContentHash.ToHex(BundleUtility.GetBundleHash(text)));

    [Fact]
    public void The_written_manifest_gives_back_its_hash_and_assets()
    {
        var (archive, text) = ContentPacker.BuildBundle("tables", new[] { new KeyValuePair<string, byte[]>("config", new byte[] { 1, 2 }) },
            new[] { "content/tables/config.json" }, new[] { "levels" }, out var hash);
        Assert.Equal(ContentHash.Of(archive), hash);
        Assert.Equal(hash, BundleUtility.GetBundleHash(text));
        // Each asset path is preceded by a question mark; the dependency on levels does not
        // appear.
        Assert.Equal("?content/tables/config.json", BundleManifestUtility.GetMinimal(text));
        Assert.Equal(new byte[] { 1, 2 }, BundleArchive.TryRead(archive)!.GetBytes("config"));
    }

    /// <summary>
    /// 0 gives empty input, 11 keeps only the first 11 bytes, and -1 appends one zero byte to a
    /// whole archive.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-1)]
    public void A_cut_or_padded_archive_does_not_load(int cutAt)
    {
        var archive = BundleArchive.Write(new[] { new KeyValuePair<string, byte[]>("a", new byte[40]) });
        byte[] damaged = cutAt < 0 ? archive.Concat(new byte[] { 0 }).ToArray() : archive[..cutAt];
        Assert.Null(BundleArchive.TryRead(damaged));
    }

    sealed class IndexProbe : BundleLoaderBase { }
}
