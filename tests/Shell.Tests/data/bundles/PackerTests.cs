/*
 * Packs small content folders written to a temporary directory and reads the output back with the
 * game's own archive and manifest readers. Put writes a source file under Content,
 * ContentPacker.Pack turns each folder into a bundle under Out, and the errors it returns decide
 * the outcome: an empty list means success.
 */
using Tindle;

namespace Game.Tests.Data.Bundles;

public sealed class PackerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own folder.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "verdelune-packer-" + Guid.NewGuid().ToString("N"));

    string Content => Path.Combine(_root, "content");
    string Out => Path.Combine(_root, "out");

    void Put(string relative, string text)
    {
        string path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Packs_each_folder_into_a_bundle_listed_in_the_manage_file()
    {
        Put("tables/config.json", "{\"listconfigRow\":[]}");
        Put("levels/10.json", "{\"gid\":10}");
        Put("levels/2.json", "{\"gid\":2}");

        Assert.Empty(ContentPacker.Pack(Content, Out));

        var manifest = BundleManifestObject.FromManageBundle(BundleArchive.TryRead(File.ReadAllBytes(Path.Combine(Out, "Android"))))!;
        // The names come back in alphabetical order, although tables was written first.
        Assert.Equal(new[] { "levels", "tables" }, manifest.GetAllAssetBundles());
        var levels = File.ReadAllBytes(Path.Combine(Out, "levels"));
        Assert.Equal(ContentHash.Of(levels), manifest.GetAssetBundleHash("levels"));
        // Level names are ordered as numbers: 2 comes before 10, where plain text order would put
        // 10 first.
        Assert.Equal(new[] { "2", "10" }, BundleArchive.TryRead(levels)!.AssetNames);
        Assert.Equal("?content/levels/2.json?content/levels/10.json", BundleManifestUtility.GetMinimal(File.ReadAllText(Path.Combine(Out, "levels.manifest"))));
    }

    [Fact]
    public void A_removed_bundle_leaves_no_stale_file_behind()
    {
        Put("tables/config.json", "{}");
        Put("extra/notes.json", "{}");
        Assert.Empty(ContentPacker.Pack(Content, Out));
        Directory.Delete(Path.Combine(Content, "extra"), true);
        // Packs into the same output folder again, where the first run left the extra bundle.
        Assert.Empty(ContentPacker.Pack(Content, Out));
        Assert.False(File.Exists(Path.Combine(Out, "extra")));
    }

    [Theory]
    [InlineData("Tables/config.json", "{}", "must be lower case")]
    [InlineData("tables/7.json", "{}", "only level files may be named by a number")]
    [InlineData("tables/broken.json", "{\"a\":", "not valid JSON")]
    [InlineData("levels/config.json", "{}", "asset name \"config\" is already used in bundle")]
    public void Content_that_breaks_a_rule_fails_the_pack_and_writes_nothing(string relative, string text, string expected)
    {
        // Valid by itself, so the error comes from the second file. It also takes the asset name
        // config, which the levels/config.json case then collides with.
        Put("aaa/config.json", "{}");
        Put(relative, text);

        var errors = ContentPacker.Pack(Content, Out);

        Assert.Contains(errors, e => e.Contains(expected));
        Assert.False(File.Exists(Path.Combine(Out, "Android")));
    }

    public void Dispose()
    {
        // A folder that is missing or still in use must not fail the test;
        // DirectoryNotFoundException is an IOException too.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
