/*
 * Pins the exact results of the static Utility helpers, from text limits and collection edits to
 * JSON, file copies, device quality and object placement. Most tests call a helper with plain
 * values and compare what comes back. Those that rely on engine state, such as the random stream,
 * packaged resources or scene objects, open a TestWorld first. File tests work in a temporary
 * folder with a unique name and delete it in a finally block. The shuffle test replays seeded
 * draws, so a change in the number or order of draws breaks it.
 */
using Engine;
using Tindle;

namespace Game.Tests.shell.core;

public class UtilityTests
{
    /// <summary>
    /// Starts at 1 so that 0 is no member: (Fruit)0 can then only mean that the conversion failed.
    /// </summary>
    public enum Fruit { Apple = 1, Pear = 2 }

    /// <summary>
    /// The cases count a Latin letter as 1 and a Hangul syllable as 2. With limit 5, the third
    /// syllable brings the sum to 6, so it and the second go, leaving one and the dots. A text
    /// exactly at the limit, such as 2 + 2 = 4, is untouched. The dots are not counted: "abc.." is
    /// 5 long under a limit of 4.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 4, "abc..")]
    [InlineData("가나다라", 5, "가..")]
    [InlineData("abc", 3, "abc")]
    [InlineData("ab가", 4, "ab가")]
    [InlineData("ab가c", 4, "ab..")]
    [InlineData("", 4, "")]
    public void Byte_limit_drops_the_overflowing_character_and_the_one_before(string text, int limit, string expected)
        => Assert.Equal(expected, Utility.LimitByteString(text, limit));

    /// <summary>
    /// A text that is too long keeps limit - 1 characters and gets three dots on top: limit 4 keeps
    /// 3, limit 1 keeps none.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 4, "abc...")]
    [InlineData("abcd", 4, "abcd")]
    [InlineData("ab", 1, "...")]
    public void Length_limit(string text, int limit, string expected)
        => Assert.Equal(expected, Utility.LimitLengthString(text, limit));

    [Fact]
    public void The_shared_builder_formats_with_the_invariant_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German swaps the two separators, so formatting with the current culture would give
            // "1.234.567" and "1,5" and fail here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("1,234,567 coins", Utility.UseStringBuilder(Utils.strCurrencyHeader + " coins", 1234567));
            Assert.Equal("1.5/2/3/4", Utility.UseStringBuilder("{0}/{1}/{2}/{3}", 1.5, 2, 3, 4));
            // A placeholder without an argument throws to the caller.
            Assert.Throws<FormatException>(() => Utility.UseStringBuilder("{1}", 1));
        }
        finally
        {
            // Restored even when an assertion fails, or later tests on this thread would format in
            // German.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The code passed to IOException becomes its HResult, which decides the answer. The last case
    /// has "full" in its path and must still answer false. The unchecked cast is needed because the
    /// hex literal is above int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("No space left on device", 28, true)]
    [InlineData("Disk full", 5, false)]                // the message alone tells nothing
    [InlineData("There is not enough space", unchecked((int)0x80070070), true)]
    [InlineData("Access denied", 13, false)]
    [InlineData("Access to the path '/home/mia/verdelune-full/prefs.json.tmp' is denied.", 13, false)]
    public void Disk_full_by_error_code_never_by_the_message(string message, int code, bool full)
        => Assert.Equal(full, Utility.IsDiskFull(new IOException(message, code)));

    [Fact]
    public void List_helpers()
    {
        var list = new List<int> { 1, 2 };
        Assert.True(Utility.AddListNotContains(list, 3));
        Assert.False(Utility.AddListNotContains(list, 3));
        // 2 is already there and 4 comes twice, so only one 4 and the 5 are added: repeats within
        // the added list are dropped as well.
        Utility.AddRangeListNotContains(list, new List<int> { 2, 4, 4, 5 });
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, list);

        var except = new List<int> { 1, 2, 1, 3 };
        // Every occurrence of a listed value goes, so both 1s disappear.
        Utility.ExceptList(except, new List<int> { 1, 2 });
        Assert.Equal(new[] { 3 }, except);

        // Valid indexes run from 0 to Count - 1, here 4. A null or empty list has none, and asking
        // must not throw.
        Assert.True(Utility.VerifyIsRange(list, 4));
        Assert.False(Utility.VerifyIsRange(list, 5));
        Assert.False(Utility.VerifyIsRange(list, -1));
        Assert.False(Utility.VerifyIsRange((List<int>?)null, 0));
        Assert.False(Utility.VerifyIsRange(Array.Empty<int>(), 0));
    }

    [Fact]
    public void Array_helpers()
    {
        string[]? a = null;
        // A null array counts as empty, so the first add creates it.
        Utility.ArrayAdd(ref a, "a");
        Assert.Equal(new[] { "a" }, a);
        Utility.ArrayAdd(ref a, new[] { "x", "y" });
        Assert.Equal(new[] { "a", "x", "y" }, a);

        string[]? r = { "a", "b", "c", "b" };
        // Only the first match is removed, so the later "b" stays; a value that is not found
        // leaves the array as it was.
        Utility.ArrayRemove(ref r, "b");
        Assert.Equal(new[] { "a", "c", "b" }, r);
        Utility.ArrayRemove(ref r, "zz");
        Assert.Equal(3, r!.Length);

        string[]? none = null;
        // Resizing null leaves null instead of making an array of three; growing a real array
        // fills the new places with null.
        Utility.ArrayResize(ref none, 3);
        Assert.Null(none);
        Utility.ArrayResize(ref r, 5);
        Assert.Equal(new[] { "a", "c", "b", null, null }, r);

        int[]? copy = null;
        // A count of -1 copies everything. A count of 2 leaves a target of length 2, not the old
        // three with two overwritten, and a null source leaves the target alone.
        Utility.ArrayCopy(new[] { 1, 2, 3 }, ref copy, -1);
        Assert.Equal(new[] { 1, 2, 3 }, copy);
        Utility.ArrayCopy(new[] { 1, 2, 3 }, ref copy, 2);
        Assert.Equal(new[] { 1, 2 }, copy);
        Utility.ArrayCopy(null, ref copy, 2);
        Assert.Equal(new[] { 1, 2 }, copy);
    }

    [Fact]
    public void Shuffles_draw_once_per_index_from_the_deciding_stream()
    {
        using var w = new TestWorld(seed: 11);
        var one = new List<int> { 7 };
        // One item cannot move, yet the shuffle still draws once. Code that skipped the draw for
        // short lists would shift every later random result of the same seed.
        Utility.ShuffleList(one);
        Assert.Equal(new[] { 7 }, one);
        int afterOne = Engine.Random.Range(0, 1000);

        using var w2 = new TestWorld(seed: 11);
        Engine.Random.Range(0, 1);               // the one draw the one-item shuffle makes
        Assert.Equal(afterOne, Engine.Random.Range(0, 1000));

        using var w3 = new TestWorld(seed: 3);
        var list = Enumerable.Range(0, 10).ToList();
        // Only the first four places are shuffled, and among themselves; the items from index 4 on
        // must keep their places.
        Utility.ShuffleList(list, 4);
        Assert.Equal(new[] { 4, 5, 6, 7, 8, 9 }, list.Skip(4));
        Assert.Equal(new[] { 0, 1, 2, 3 }, list.Take(4).OrderBy(x => x));

        // Replays the shuffle by hand from the same seed: for each i from 0 up, one draw picks j
        // from i to 3, and the two items swap. Another direction or range would give another
        // order.
        using var w4 = new TestWorld(seed: 3);
        var expected = Enumerable.Range(0, 4).ToList();
        for (int i = 0; i < 4; i++)
        {
            int j = Engine.Random.Range(i, 4);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        Assert.Equal(expected, list.Take(4));

        var array = new[] { 1, 2, 3 };
        Utility.ShuffleArray(array, 0);
        Assert.Equal(new[] { 1, 2, 3 }, array);
    }

    /// <summary>
    /// Stricter than Enum.TryParse, which would take "2" as Pear and "Apple, Pear" as the combined
    /// value 3. Case must match too, and a failure leaves the out value at 0.
    /// </summary>
    [Theory]
    [InlineData("Pear", true, Fruit.Pear)]
    [InlineData("pear", false, (Fruit)0)]
    [InlineData("2", false, (Fruit)0)]
    [InlineData("Apple, Pear", false, (Fruit)0)]
    [InlineData("", false, (Fruit)0)]
    public void Enum_names_match_exactly(string name, bool ok, Fruit expected)
    {
        Assert.Equal(ok, Utility.TryConvertEnumToEnum<Fruit>(name, out var value));
        Assert.Equal(expected, value);
    }

    public sealed class Row
    {
        public int id;
        public string name = "";
        public float weight;
    }

    [Fact]
    public void Arrays_round_trip_through_the_items_wrapper()
    {
        var rows = new[] { new Row { id = 2, name = "fern", weight = 0.5f } };
        string json = Utility.ToJson(rows);
        // Compared as text, so the order of the fields and the absence of spaces are pinned along
        // with the wrapper.
        Assert.Equal("{\"Items\":[{\"id\":2,\"name\":\"fern\",\"weight\":0.5}]}", json);
        var back = Utility.FromJson<Row>(json)!;
        Assert.Equal("fern", back[0].name);
        Assert.Equal(new[] { 3, 4 }, Utility.FromJson<int>("{\"Items\":[3,4]}"));
    }

    [Fact]
    public void A_packaged_resource_overwrites_only_the_fields_it_names()
    {
        string packaged = Path.Combine(Path.GetTempPath(), "verdelune-pk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(packaged, "Data"));
        try
        {
            // Leaves out id, so the 9 set below must survive: the values are written into the
            // existing object. The resource is asked for without its .json ending.
            File.WriteAllText(Path.Combine(packaged, "Data", "row.json"), "{\"name\":\"moss\",\"weight\":2}");
            // Declared inside the try, so the world is disposed before the finally block deletes
            // its folder.
            using var w = new TestWorld(packagedDir: packaged);
            var row = new Row { id = 9, name = "x" };
            Assert.True(Utility.ToJsonFromResources(row, "Data/row"));
            Assert.Equal(9, row.id);
            Assert.Equal("moss", row.name);
            Assert.Equal(2f, row.weight);
            Assert.False(Utility.ToJsonFromResources(row, "Data/missing"));
            Assert.Equal("moss", row.name);
        }
        finally { Directory.Delete(packaged, true); }
    }

    [Fact]
    public void Copying_a_tree_recreates_folders_and_overwrites_files()
    {
        string root = Path.Combine(Path.GetTempPath(), "verdelune-cp-" + Guid.NewGuid().ToString("N"));
        string from = Path.Combine(root, "from"), to = Path.Combine(root, "to");
        try
        {
            Directory.CreateDirectory(Path.Combine(from, "a", "b"));
            File.WriteAllText(Path.Combine(from, "a", "b", "f.txt"), "new");
            File.WriteAllText(Path.Combine(from, "top.txt"), "top");
            Directory.CreateDirectory(Path.Combine(to, "a", "b"));
            File.WriteAllText(Path.Combine(to, "a", "b", "f.txt"), "old");
            File.WriteAllText(Path.Combine(to, "stale.txt"), "stale");

            // With false the copy merges: f.txt is overwritten, and stale.txt, which the source
            // lacks, stays.
            Utility.CopyAllFiles(from, to, false);
            Assert.Equal("new", File.ReadAllText(Path.Combine(to, "a", "b", "f.txt")));
            Assert.True(File.Exists(Path.Combine(to, "stale.txt")));

            // With true, files that only the target had are gone afterwards.
            Utility.CopyAllFiles(from, to, true);
            Assert.False(File.Exists(Path.Combine(to, "stale.txt")));
            Assert.Equal("top", File.ReadAllText(Path.Combine(to, "top.txt")));
            Assert.Throws<DirectoryNotFoundException>(() => Utility.CopyAllFiles(Path.Combine(root, "missing"), to, false));
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>
    /// The cases sit on both sides of each step: on Android, API 18 is low, 19 to 22 medium, 23 and
    /// up high; on iPhone, 6 is low, 7 medium, 12 high. Android 10 and iPhone 12 would fail if
    /// versions were compared as text, where "10" sorts before "4".
    /// </summary>
    [Theory]
    [InlineData(1, "Android OS 4.3 / API-18 (JSS15J)", E_DeviceQuality.Low)]
    [InlineData(1, "Android OS 4.4 / API-19 (KOT49H)", E_DeviceQuality.Medium)]
    [InlineData(1, "Android OS 5.1 / API-22 (LMY47D)", E_DeviceQuality.Medium)]
    [InlineData(1, "Android OS 6.0 / API-23 (MRA58K)", E_DeviceQuality.High)]
    [InlineData(1, "Android OS 10 / API-29 (QP1A)", E_DeviceQuality.High)]
    [InlineData(2, "iPhone OS 6.1.4", E_DeviceQuality.Low)]
    [InlineData(2, "iPhone OS 7.0", E_DeviceQuality.Medium)]
    [InlineData(2, "iPhone OS 12.4", E_DeviceQuality.High)]
    [InlineData(0, "Linux 6.1", E_DeviceQuality.High)]
    public void Device_quality_by_platform(int platform, string os, E_DeviceQuality expected)
        => Assert.Equal(expected, Utility.QualityFor((Utility.DevicePlatform)platform, os));

    [Fact]
    public void Device_queries_and_the_rest()
    {
        using var w = new TestWorld();
        // Reads low until SetDeviceQuality has worked out the level, which is high in a test
        // world.
        Assert.Equal(E_DeviceQuality.Low, Utility.GetDeviceQuality());
        Utility.SetDeviceQuality();
        Assert.Equal(E_DeviceQuality.High, Utility.GetDeviceQuality());
        Assert.Equal(w.World.Platform.DeviceId, Utility.GetDeviceID());
        // The name .NET gives the field that holds an enum's value, which reflection lists among
        // the members. The match is case-sensitive.
        Assert.True(Utility.CheckIgnoreList("value__"));
        Assert.False(Utility.CheckIgnoreList("Value__"));
        // Both ends are allowed, so 100 itself is a valid result.
        for (int i = 0; i < 200; i++) Assert.InRange(Utility.GetProbability100(), 0, 100);
        Assert.Equal(2, Utility.AutoGUIResize());
        // The matrix scales each axis on its own: 1280 / 1280 = 1 across and 720 / 360 = 2 down.
        // The returned 2 matches the vertical scale.
        Assert.Equal(1280f / 1280f, GUI.matrix.M11);
        Assert.Equal(720f / 360f, GUI.matrix.M22);
    }

    [Fact]
    public void Device_quality_starts_low_again_in_a_new_world()
    {
        // The level is static, so it would leak from one world to the next without a reset; this
        // world is disposed before the second opens.
        using (var w = new TestWorld()) Utility.SetDeviceQuality();
        using var w2 = new TestWorld();
        Assert.Equal(E_DeviceQuality.Low, Utility.GetDeviceQuality());
    }

    [Fact]
    public void Placement_helpers_reset_the_copy_and_reach_every_descendant()
    {
        using var w = new TestWorld();
        var template = new SceneObject("tpl");
        // Moved and scaled so that the reset shows: a copy that kept the template's placement
        // would read 5 and 2, not 0 and 1.
        template.transform.localPosition = new System.Numerics.Vector3(5, 5, 5);
        template.transform.localScale = new System.Numerics.Vector3(2, 2, 2);
        var childObj = new SceneObject("child");
        childObj.transform.SetParent(template.transform, false);
        childObj.AddComponent<SpriteRenderer>();
        // Inactive, so the layer and sorting order must also reach children that are switched off.
        childObj.SetActive(false);
        var parent = new SceneObject("parent");
        parent.transform.position = new System.Numerics.Vector3(1, 1, 0);

        var copy = Utility.InstantiateObject(template, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(System.Numerics.Vector3.Zero, copy.transform.localPosition);
        Assert.Equal(System.Numerics.Vector3.One, copy.transform.localScale);

        Utility.SetLayerObjAndChild(copy, "UI");
        // The layer name "UI" resolves to index 5. The null object passed next must be ignored
        // without throwing.
        Assert.Equal(5, copy.transform.Find("child")!.sceneObject.layer);
        Utility.SetLayerObjAndChild(null, "UI");
        Utility.SetOrderInLayerObjAndChild(copy, 12);
        Assert.Equal(12, copy.transform.Find("child")!.sceneObject.GetComponent<SpriteRenderer>()!.sortingOrder);
    }
}
