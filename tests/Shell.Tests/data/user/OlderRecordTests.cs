/*
 * Covers two small records: SpecVersionUserData, which compares the server's spec versions with
 * the synced ones, and LocalUserData, whose properties work straight on Prefs keys.
 */
using Engine;
using Tindle;

namespace Game.Tests.Data;

public class OlderRecordTests
{
    [Fact]
    public void Spec_versions_from_the_server_say_when_the_shop_list_is_stale()
    {
        var versions = new SpecVersionUserData();
        Assert.False(versions.CheckShopInfoNeedUpdate());

        versions.ParseData(new[] { new SpecVersionParamData { spec = "shop", version = 3 }, new SpecVersionParamData { spec = "garden", version = 1 } });

        // Entries keep the order of the input; "shop" maps to JEWEL_SHOP, and "garden" falls to
        // NONE.
        Assert.Equal(new[] { E_SpecType.JEWEL_SHOP, E_SpecType.NONE }, versions.versionList.Select(v => v.type_id));
        Assert.True(versions.CheckShopInfoNeedUpdate());
        versions.UpdateVersionSyncData(E_SpecType.JEWEL_SHOP, new[] { new SpecVersionParamData { spec = "shop", version = 4 } });
        Assert.False(versions.CheckShopInfoNeedUpdate());
        // The sync stored version 4, so a server version of 5 makes the list stale again.
        versions.UpdateServerVersionData(new[] { new SpecVersionParamData { spec = "shop", version = 5 } });
        Assert.True(versions.CheckShopInfoNeedUpdate());
    }

    [Fact]
    public void The_local_user_record_reads_its_raw_keys_with_their_defaults()
    {
        using var w = new TestWorld(seed: 3);
        var local = new LocalUserData();
        Assert.Equal((30, 1, "LocalUser", 45), (local.coin, local.gid, local.name, local.maxGid));

        local.coin = 75;
        local.gid = 4;
        // The setter writes through at once, without a save call. Reset likewise writes 30 and 1
        // back to the keys.
        Assert.Equal(75, Prefs.GetInt("coin"));
        local.Reset();
        Assert.Equal((30, 1), (Prefs.GetInt("coin"), Prefs.GetInt("gid")));
    }
}
