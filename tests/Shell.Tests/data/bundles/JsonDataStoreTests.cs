/*
 * Starts the game on a small packaged content set and checks what the bundle store in the data
 * folder then holds. The tests write the package with BundleFixture, open a TestWorld on it and
 * let BundleTestRun.Prepare fill the store and hand back the loader. A second start is played
 * either by releasing the BundleManager singleton and preparing again in the same world, or by
 * opening another world on the folder StoredOnce left. Damage to the store is done between the two
 * starts, so the second one has to notice it. The "appVersion" preference tells whether a copy was
 * recorded as done.
 */
using System.Text;
using Engine;
using Tindle;

namespace Game.Tests.Data.Bundles;

public class JsonDataStoreTests
{
    /// <summary>
    /// An absent asset ends in a null reference here, which fails the test. Tests that expect no
    /// asset, or only care that one exists, ask the loader directly.
    /// </summary>
    static string Asset(BundleLoaderJsonData loader, string name) => loader.GetAssetFromBundle<BundleTextAsset>(name)!.text;

    [Fact]
    public void First_start_stores_every_bundle_enciphered_and_the_manage_file_plain()
    {
        using var pkg = BundleFixture.Standard();
        using var w = new TestWorld(packagedDir: pkg.Root);
        var loader = BundleTestRun.Prepare(w);

        string store = BundleTestRun.StorePath(w);
        foreach (var name in new[] { "tables", "levels", "tables.manifest", "levels.manifest" })
        {
            byte[] packaged = File.ReadAllBytes(Path.Combine(pkg.JsonDataDir, name));
            byte[] stored = File.ReadAllBytes(Path.Combine(store, name));
            // Both checks are needed: this one shows the stored bytes are not a plain copy, the
            // next that deciphering them gives exactly the packaged bytes.
            Assert.NotEqual(packaged, stored);
            Assert.Equal(packaged, BundleLoaderBase.DecryptFile(Path.Combine(store, name)));
        }
        // The manage file is compared without DecryptFile, because it is stored byte for byte as
        // packaged.
        Assert.Equal(File.ReadAllBytes(Path.Combine(pkg.JsonDataDir, "Android")), File.ReadAllBytes(Path.Combine(store, "Android")));
        Assert.Equal("1.0.20", Prefs.GetString("appVersion"));
        Assert.Equal("{\"gid\":2}", Asset(loader, "2"));
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void Later_starts_read_the_stored_copy_without_copying_again()
    {
        using var pkg = BundleFixture.Standard();
        string dataDir = StoredOnce(pkg);
        try
        {
            // A date long past makes a rewrite visible: writing a file again would move its time
            // to the present, while reading leaves the stamp alone.
            var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            foreach (var f in Directory.GetFiles(Path.Combine(dataDir, "JsonData"))) File.SetLastWriteTimeUtc(f, stamp);
            // the package loses a bundle: only the stored copy can serve it now
            File.Delete(Path.Combine(pkg.JsonDataDir, "levels"));

            // Declared inside the try, so this world is disposed before the finally block deletes
            // the data folder it works on.
            using var second = new TestWorld(packagedDir: pkg.Root, dataDir: dataDir);
            var loader = BundleTestRun.Prepare(second);

            Assert.Equal("{\"gid\":1}", Asset(loader, "1"));
            Assert.All(Directory.GetFiles(Path.Combine(dataDir, "JsonData")), f => Assert.Equal(stamp, File.GetLastWriteTimeUtc(f)));
            Assert.Equal(0, Tindle.Debug.ErrorLineCount);
        }
        finally { Directory.Delete(dataDir, true); }
    }

    [Fact]
    public void A_folder_in_a_content_file_place_is_removed_and_the_file_restored_at_the_next_start()
    {
        using var pkg = BundleFixture.Standard();
        string dataDir = StoredOnce(pkg);
        try
        {
            string tables = Path.Combine(dataDir, "JsonData", "tables");
            File.Delete(tables);
            // The file has to go first, as a folder cannot be created under a name a file holds.
            // The inner folder makes the obstacle non-empty, so removing it takes a recursive
            // delete.
            Directory.CreateDirectory(Path.Combine(tables, "inside"));

            using var second = new TestWorld(packagedDir: pkg.Root, dataDir: dataDir);
            BundleTestRun.Prepare(second);

            // File.Exists is false for a folder, so this also proves that the folder is gone.
            Assert.True(File.Exists(tables));
            Assert.Equal(File.ReadAllBytes(Path.Combine(pkg.JsonDataDir, "tables")), BundleLoaderBase.DecryptFile(tables));
            // The repair must leave a log line, yet not one that counts as an error.
            Assert.Contains(Tindle.Debug.logList, l => l.Contains("a folder stood where the content file tables belongs"));
            Assert.Equal(0, Tindle.Debug.ErrorLineCount);
        }
        finally { Directory.Delete(dataDir, true); }
    }

    [Fact]
    public void A_content_version_change_copies_the_package_again()
    {
        using var pkg = BundleFixture.Standard();
        using var w = new TestWorld(packagedDir: pkg.Root);
        BundleTestRun.Prepare(w);
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        string tables = Path.Combine(BundleTestRun.StorePath(w), "tables");
        File.SetLastWriteTimeUtc(tables, stamp);
        // The stored files are intact; only the recorded version differs from the package's
        // 1.0.20, so that difference alone has to cause the copy.
        Prefs.SetString("appVersion", "1.0.19");
        // Releasing the singleton makes the next Prepare act as a new start, while the world keeps
        // its files and preferences.
        ComponentSingleton<BundleManager>.Release();

        BundleTestRun.Prepare(w);

        // The package did not change, so comparing content could not show a second copy; the lost
        // time stamp does.
        Assert.NotEqual(stamp, File.GetLastWriteTimeUtc(tables));
        Assert.Equal("1.0.20", Prefs.GetString("appVersion"));
    }

    [Fact]
    public void A_new_package_under_the_same_version_replaces_the_stored_copy()
    {
        using var pkg = BundleFixture.Standard();
        using var w = new TestWorld(packagedDir: pkg.Root);
        BundleTestRun.Prepare(w);
        // The recorded version stays at what the first start wrote, so comparing versions would
        // find nothing to do. The added move_cnt shows which copy of asset 1 is served.
        pkg.Bundle("levels", null, ("1", "{\"gid\":1,\"move_cnt\":9}"), ("2", "{\"gid\":2}")).Write();
        ComponentSingleton<BundleManager>.Release();

        var loader = BundleTestRun.Prepare(w);

        Assert.Equal("{\"gid\":1,\"move_cnt\":9}", Asset(loader, "1"));
    }

    /// <summary>
    /// Ways to spoil the store between two starts: the first three hit the levels bundle, the last
    /// its manifest.
    /// </summary>
    public enum Damage { Tampered, Truncated, Missing, ManifestTampered }

    [Theory]
    [InlineData(Damage.Tampered)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Missing)]
    [InlineData(Damage.ManifestTampered)]
    public void A_stored_bundle_that_fails_its_check_is_replaced_from_the_package(Damage damage)
    {
        using var pkg = BundleFixture.Standard();
        using var w = new TestWorld(packagedDir: pkg.Root);
        BundleTestRun.Prepare(w);
        string stored = Path.Combine(BundleTestRun.StorePath(w), "levels");
        switch (damage)
        {
            case Damage.Tampered:
                // a well-formed bundle enciphered with the right key, but not the bundle the manage file names
                var (archive, _) = ContentPacker.BuildBundle("levels", new[] { new KeyValuePair<string, byte[]>("1", Encoding.UTF8.GetBytes("{\"gid\":99}")) },
                    new[] { "content/levels/1.json" }, Array.Empty<string>(), out _);
                // The write is asserted because a failed one would leave the good bundle in place,
                // and the test would pass without any damage done.
                Assert.True(BundleLoaderBase.EncryptFile(archive, stored));
                break;
            case Damage.Truncated:
                var bytes = File.ReadAllBytes(stored);
                // Keeps the first half of the enciphered bytes, so a file still stands under the
                // right name but its content is incomplete.
                File.WriteAllBytes(stored, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.Missing:
                File.Delete(stored);
                break;
            case Damage.ManifestTampered:
                var text = Encoding.ASCII.GetString(BundleLoaderBase.DecryptFile(stored + ".manifest")!);
                // Puts an extra 0 before the hash and drops the last character of the text. With
                // one hash line the length stays the same, so the size cannot give the change
                // away: 0123... becomes 00123...
                BundleLoaderBase.EncryptFile(Encoding.ASCII.GetBytes(text.Replace("Hash: ", "Hash: 0")[..^1]), stored + ".manifest");
                break;
        }
        ComponentSingleton<BundleManager>.Release();

        var loader = BundleTestRun.Prepare(w);

        Assert.Equal(File.ReadAllBytes(Path.Combine(pkg.JsonDataDir, "levels")), BundleLoaderBase.DecryptFile(stored));
        Assert.Equal("{\"gid\":1}", Asset(loader, "1"));
        // A bundle that was replaced successfully must not stay listed as failed.
        Assert.Empty(loader.failedBundles);
    }

    [Fact]
    public void A_packaged_bundle_that_fails_its_check_is_not_recorded_as_copied()
    {
        using var pkg = BundleFixture.Standard();
        // The package is broken before the first start, so there is no earlier good copy in the
        // store to fall back on.
        File.WriteAllBytes(Path.Combine(pkg.JsonDataDir, "levels"), Encoding.ASCII.GetBytes("broken"));
        using var w = new TestWorld(packagedDir: pkg.Root);

        var loader = BundleTestRun.Prepare(w);

        // Without a recorded version, a later start cannot take this incomplete copy for a
        // finished one.
        Assert.False(Prefs.HasKey("appVersion"));
        Assert.Contains("levels", loader.failedBundles);
        Assert.Contains(BundleTestRun.Log(), l => l.Contains("packaged bundle fails its check: levels"));
        // what did check out is still served
        Assert.Equal("\"hello\"", Asset(loader, "greeting"));
    }

    [Fact]
    public void The_cipher_password_comes_from_settings_and_is_never_logged()
    {
        using var pkg = BundleFixture.Standard();
        using var w = new TestWorld(packagedDir: pkg.Root);
        // Written after the world exists, because the path comes from it, and before Prepare,
        // which has to pick the password up.
        File.WriteAllText(Path.Combine(w.DataDir, "settings.json"), "{\"bundle.cipher_password\":\"Other#P8\"}");
        BundleTestRun.Prepare(w);

        string stored = Path.Combine(BundleTestRun.StorePath(w), "tables");
        using var aes = System.Security.Cryptography.Aes.Create();
        // Eight characters in UTF-16 make 16 bytes, the size of an AES-128 key and also of the AES
        // block, so the same bytes can serve as the initialisation vector below. Deciphering here
        // without DecryptFile proves that the setting itself determines the key.
        aes.Key = Encoding.Unicode.GetBytes("Other#P8");
        var plain = aes.DecryptCbc(File.ReadAllBytes(stored), aes.Key, System.Security.Cryptography.PaddingMode.PKCS7);
        Assert.Equal(File.ReadAllBytes(Path.Combine(pkg.JsonDataDir, "tables")), plain);
        // Joins the log lines with the log file on disk, so a password reaching either one is
        // found. Both the overriding and the packaged password are looked for.
        string log = string.Join("", BundleTestRun.Log()) + File.ReadAllText(Tindle.Debug.LogFilePath);
        Assert.DoesNotContain("Other#P8", log);
        Assert.DoesNotContain(BundleFixture.Password, log);
    }

    [Fact]
    public void A_packaged_password_of_the_wrong_length_is_a_clear_error()
    {
        using var pkg = BundleFixture.Standard();
        // The packaged value itself has five characters, so no valid password is left to use:
        // nothing is recorded as copied and no asset is served.
        File.WriteAllText(Path.Combine(pkg.Root, "settings.json"), "{\"bundle.cipher_password\":\"short\"}");
        using var w = new TestWorld(packagedDir: pkg.Root);

        var loader = BundleTestRun.Prepare(w);

        Assert.Contains(BundleTestRun.Log(), l => l.Contains("\"bundle.cipher_password\" must hold 8 characters"));
        Assert.DoesNotContain(BundleTestRun.Log(), l => l.Contains("short"));
        Assert.False(Prefs.HasKey("appVersion"));
        Assert.Null(loader.GetAssetFromBundle<BundleTextAsset>("1"));
    }

    [Fact]
    public void A_data_folder_password_of_the_wrong_length_is_refused_and_the_packaged_one_used()
    {
        using var pkg = BundleFixture.Standard();
        using var w = new TestWorld(packagedDir: pkg.Root);
        // Only the data folder's value is bad here. The package keeps its valid password, so the
        // start must go on and serve assets.
        File.WriteAllText(Path.Combine(w.DataDir, "settings.json"), "{\"bundle.cipher_password\":\"short\"}");

        var loader = BundleTestRun.Prepare(w);

        // Matched in two pieces, because the message has variable text between them.
        Assert.Contains(BundleTestRun.Log(), l => l.Contains("\"bundle.cipher_password\" in ") && l.Contains("refused (it must hold 8 characters); the packaged value is used"));
        Assert.DoesNotContain(BundleTestRun.Log(), l => l.Contains("short"));
        Assert.NotNull(loader.GetAssetFromBundle<BundleTextAsset>("1"));
    }

    // a data folder where a first start has stored the package
    static string StoredOnce(BundleFixture pkg)
    {
        // The world is disposed on return, but the folder stays for the next start. The caller
        // owns it from then on and must delete it.
        using var first = new TestWorld(packagedDir: pkg.Root, dataDir: NewDataDir());
        BundleTestRun.Prepare(first);
        return first.DataDir;
    }

    /// <summary>
    /// Only makes up a unique path, so that tests do not share a store; nothing is created on disk
    /// here.
    /// </summary>
    static string NewDataDir() => Path.Combine(Path.GetTempPath(), "verdelune-test-" + Guid.NewGuid().ToString("N"));
}
