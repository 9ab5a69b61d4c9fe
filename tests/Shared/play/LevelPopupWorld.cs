using Engine;
using Game.Tests.Shell;
using Game.Tests.Shell.Popups;
using Tindle;

namespace Game.Tests.Play;

/// <summary>The real game booted to the lobby, with the player's records at hand for the level popups' tests.</summary>
sealed class LevelPopupWorld : IDisposable
{
    public readonly TestWorld w;
    public readonly RecordingSound sound;
    public readonly List<string> events = new();

    public LevelPopupWorld(int seed = 3)
    {
        w = new TestWorld(seed);
        StartupDriver.BootToLobby(w);
        sound = PopupTestKit.RecordSound();
        var reports = ReportsStandIn.Install();
        reports.jewelSpent = (item, price, before) => events.Add($"JewelSpent {item} {price} {before}");
        reports.ingameItemEarned = (item, count, how) => events.Add($"IngameItemEarned {item} {count} {how}");
        reports.ingameItemUsed = item => events.Add($"IngameItemUsed {item}");
        reports.levelFailed = () => events.Add("LevelFailed");
        reports.lifeSpent = why => events.Add("LifeSpent " + why);
    }

    public BasicUserData user => DataManager.Instance.GetUserData().basicUserData;
    public ItemUserData items => DataManager.Instance.GetUserData().itemUserData;
    public OptionSpecData options => DataManager.Instance.GetSpecData()!.optionSpecData!;

    public int Count(int item) => items.GetItemUserDatatSpecByIDX(item)!.item_cnt;

    public void SetCount(int item, int count)
    {
        items.GetItemUserDatatSpecByIDX(item)!.item_cnt = count;
        items.SaveData();
    }

    public void SetLevel(int gid)
    {
        user.gid = gid;
        user.SaveUserData();
    }

    public void SetJewels(int jewels)
    {
        user.credit = jewels;
        user.SaveUserData();
    }

    /// <summary>A key of the store as the file on disk holds it.</summary>
    public string? OnDisk(string key)
    {
        Prefs.Save();
        return Data.PlayerDataStart.OnDisk(w.DataDir, "common_" + key)?.ToString();
    }

    public void Step(int frames = 1) => w.Step(frames);
    public void Advance(double seconds) => w.Advance(seconds);

    public T Show<T>() where T : AbstractPopup
    {
        var p = PopupManager.Instance.Show<T>();
        Assert.NotNull(p);
        w.Step();
        return p;
    }

    public void PressBack() => PopupTestKit.PressBack(w);

    /// <summary>The item shop of a booster, with the internet verified and no jewels: its buy button pressed.</summary>
    public PopupItemShop PressBuyShortOfJewelsOnline()
    {
        SetJewels(0);
        PopupStandIns.NetStatus(ReachabilityManager.NET_VERIFIED);
        var shop = PopupManager.Instance.Show<PopupItemShop>()!;
        shop.Set(22, null);
        Step();
        shop.btnBuy!.Press();
        return shop;
    }

    /// <summary>Steps until nothing of the popup shows, or fails.</summary>
    public void UntilHidden(AbstractPopup p, double seconds = 3)
    {
        Assert.True(w.World.StepUntil(() => p.IsHide(), (int)(seconds * 60)), $"{p.GetType().Name} never closed");
    }

    public void Dispose() => w.Dispose();
}
