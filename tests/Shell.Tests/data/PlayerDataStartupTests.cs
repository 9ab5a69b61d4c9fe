using Tindle;

namespace Game.Tests.Data;

public class PlayerDataStartupTests
{
    [Fact]
    public void The_start_up_chain_loads_the_player_data_and_starts_the_lives()
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        Assert.True(w.World.StepUntil(() => Loader.InstanceOrNull?.isPlayShowing == true, 600), "Play never showed");

        Assert.True(DataManager.Instance.hasInit);
        Assert.StartsWith("{\"kz_uid\":0,\"name\":\"Rare\",\"gid\":1,", PlayerDataStart.OnDisk(w.DataDir, "common_bud")!.GetValue<string>());
        Assert.StartsWith("[{\"item_idx\":11,", PlayerDataStart.OnDisk(w.DataDir, "common_ItemUser")!.GetValue<string>());
        Assert.True(LifeManager.Instance.isReady);
        Assert.Equal(LifeManager.Instance.maxLife, LifeManager.Instance.currentLife);
        Assert.True(Directory.Exists(Path.Combine(w.DataDir, "localdata", "uid_common", "data")));
        Assert.Equal(0, Debug.ErrorLineCount);
    }
}
