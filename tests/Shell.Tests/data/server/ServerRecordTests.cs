/*
 * Pins down the JSON form of the server records: field names, field order, default values and the
 * refusal of null where a record or list belongs. Two tests check chosen records by hand. The last
 * one gathers the default form of each record class in the source folder through WireForms and
 * compares it with a golden file, so adding, renaming or reordering a field there shows up as a
 * difference.
 */
using System.Text.Json;
using Tindle;

namespace Game.Tests.Data.Server;

public class ServerRecordTests
{
    [Fact]
    public void Records_keep_their_wire_names_and_order()
    {
        // Fields left unset are still written, as 0 or an empty string. The spelling life_tiem is
        // part of the wire format of this record, while ShopLifeResData uses life_time, so the two
        // must not be brought into line.
        Assert.Equal("{\"uid\":1,\"nickname\":\"\",\"level\":2,\"stage\":0,\"life_tiem\":9,\"coin\":0,\"jewel\":0}",
            JsonRecord.ToJson(new FurnitureSetUserRes { uid = 1, level = 2, life_tiem = 9 }));
        Assert.Equal(9, JsonRecord.FromJson<FurnitureSetUserRes>("{\"life_tiem\":9}")!.life_tiem);
        Assert.Equal(7, JsonRecord.FromJson<ShopLifeResData>("{\"life_time\":7}")!.life_time);

        var shop = JsonRecord.FromJson<ShopInfoRes>(
            "{\"error\":0,\"list\":[{\"id\":13,\"product_id\":\"qn_pack_tier_002\",\"package_id\":2,\"package\":[{\"r_type\":6,\"r_idx\":61,\"r_cnt\":50}]}]}")!;
        Assert.Equal(50, shop.list[0].package[0].r_cnt);
        Assert.Equal("{\"device\":\"\",\"version\":21}", JsonRecord.ToJson(new ConfigReq { version = 21 }));
    }

    [Theory]
    [InlineData("shop", "{\"list\":null}", true)]
    [InlineData("shop", "{\"list\":[null]}", true)]
    [InlineData("shop", "{\"list\":[{\"id\":1,\"package\":null}]}", true)]
    [InlineData("shop", "{\"list\":[{\"id\":1,\"package\":[null]}]}", true)]
    [InlineData("shop", "{\"data_ver\":null}", true)]
    [InlineData("shop", "{\"message\":null,\"list\":[{\"id\":1,\"package\":[]}]}", false)]
    [InlineData("user", "{\"user\":null}", true)]
    [InlineData("user", "{\"item\":[null]}", true)]
    [InlineData("user", "{\"furniture\":[{\"stage\":1},null]}", true)]
    [InlineData("user", "{\"furniture\":[{\"stage\":1,\"ptype\":null}]}", false)]
    [InlineData("stored items", "[null]", true)]
    [InlineData("stored items", "null", false)]
    public void A_null_where_a_record_or_a_list_belongs_is_refused_when_read(string record, string text, bool refused)
    {
        // Each arm returns an action rather than a result, so the read happens inside
        // Assert.Throws. Null is refused for lists, their entries and nested records, but accepted
        // for plain text such as message or ptype, and for a stored list that is null as a whole.
        Action read = record switch
        {
            "shop" => () => JsonRecord.FromJson<ShopInfoRes>(text),
            "user" => () => JsonRecord.FromJson<UserGetRes>(text),
            _ => () => JsonHelper.getJsonArray<ItemUserDataSpec>(text),
        };
        if (refused) Assert.Throws<JsonException>(read);
        else read();
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so the golden file is read and written
    /// in the source tree and not in the build output.
    /// </summary>
    static string Folder([System.Runtime.CompilerServices.CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "fixtures");

    /// <summary>Every record the server folder holds, each as its default instance goes on the wire.</summary>
    static string WireForms()
    {
        string folder = Path.Combine(Game.Tests.GardenLobby.GardenWorld.RepoRoot(), "src", "Game", "data", "server", "records");
        var lines = new List<string>();
        // Ordinal sorting keeps the lines in the same order whatever the file system or culture.
        foreach (var file in Directory.GetFiles(folder, "*.cs").OrderBy(f => f, StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // Depends on each file being named after the record it holds; the Tindle namespace is
            // tried first, then the global one.
            var type = typeof(JsonRecord).Assembly.GetType("Tindle." + name) ?? typeof(JsonRecord).Assembly.GetType(name);
            Assert.True(type != null, name + " is not built");
            // Activator needs a parameterless constructor, so a record without one makes this test
            // throw.
            lines.Add(name + " " + JsonRecord.ToJson(Activator.CreateInstance(type!)!));
        }
        return string.Join("\n", lines) + "\n";
    }

    [Fact]
    public void Every_record_keeps_its_wire_names_and_order()
    {
        string actual = WireForms();
        string golden = Path.Combine(Folder(), "server_records.golden.txt");
        // With the variable set to 1 the golden file is rewritten before it is read, so the
        // comparison cannot fail in that run.
        if (Environment.GetEnvironmentVariable("VERDELUNE_UPDATE_GOLDEN") == "1") File.WriteAllText(golden, actual);
        Assert.Equal(File.ReadAllText(golden), actual);
    }
}
