using System.Text.Json;
using Tindle;

namespace Game.Tests.Data.Server;

public class ServerRecordTests
{
    [Fact]
    public void Records_keep_their_wire_names_and_order()
    {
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
        Action read = record switch
        {
            "shop" => () => JsonRecord.FromJson<ShopInfoRes>(text),
            "user" => () => JsonRecord.FromJson<UserGetRes>(text),
            _ => () => JsonHelper.getJsonArray<ItemUserDataSpec>(text),
        };
        if (refused) Assert.Throws<JsonException>(read);
        else read();
    }
}
