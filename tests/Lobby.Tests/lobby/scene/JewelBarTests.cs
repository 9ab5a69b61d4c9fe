/*
 * Exercises the jewel counter inside both shop popups: counting, sounds, and the store button's
 * way to the shop. The counter follows the player's credit, so tests set that first and then read
 * the bar part-way and after the count. The store button's result depends on reachability, on the
 * recorded catalogue version and on the local server's answer, which one theory varies path by
 * path. Sounds are read from the headless audio device's list of what was played.
 */
using Engine;
using Engine.Audio;
using Game.Tests.Data.Server;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The jewel shops' jewel counter in the running lobby: its count-up, its slide-in sounds and its store button.</summary>
public sealed class JewelBarTests
{
    /// <summary>
    /// Strips the thousands separators, so "1,200" reads as 1200 and a running count can be
    /// compared as a number.
    /// </summary>
    static int Count(UITopJewelBar bar) => int.Parse(bar.tfJewelCount!.text.Replace(",", ""));

    /// <summary>
    /// The list keeps growing during a run, so tests note its length or a count first and compare
    /// with that.
    /// </summary>
    static IReadOnlyList<string> Played => ((HeadlessAudioDevice)AudioSystem.Current.Device).Played;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_shop_counts_the_jewels_in_as_it_opens_and_again_after_a_purchase(bool olderShop)
    {
        using var run = new LobbyRun();
        // The store and its catalogue are set before the shop opens, as the purchase below presses
        // one of its slots.
        InAppPurchaser.Store = new SandboxStore();
        JewelShopCatalogue.Apply(SandboxStore.Catalogue());
        LobbyRun.Basic.credit = 1200;

        JewelShopPopupBase shop = olderShop ? PopupManager.Instance.Show<PopupJewelShopOld>() : PopupManager.Instance.Show<PopupJewelShop>();
        var bar = shop.uiTopJewelBar!;
        var panel = bar.panel!.transform;
        // Read straight after Show, while the panel is still 100 units above its resting place.
        float home = panel.localPosition.Y - 100f;
        run.World.Advance(0.5);
        // Half a second in, the count must be strictly between its ends, which rules out a jump to
        // the total. By 1.2 seconds it is done.
        Assert.InRange(Count(bar), 1, 1199);
        Assert.InRange(bar.value, 1, 1199);
        run.World.Advance(0.7);
        Assert.Equal(("1,200", 1200), (bar.tfJewelCount!.text, bar.value));
        // the shop brought the counter's panel down to its place
        Assert.Equal(home, panel.localPosition.Y, 1f);

        var buy = olderShop ? ((PopupJewelShopOld)shop).arrButtonPurchase[0] : ((PopupJewelShop)shop).listDefaultNormalSlots[0].btnPurchase!;
        buy.Press();
        // The first slot adds 30 jewels to the 1200, so a credit of 1230 marks the purchase as
        // complete.
        Assert.True(run.World.World.StepUntil(() => LobbyRun.Basic.credit == 1230, 300), "the purchase never completed");
        run.World.Advance(0.4);
        Assert.InRange(Count(bar), 1201, 1229);
        run.World.Advance(0.8);
        Assert.Equal(("1,230", 1230), (bar.tfJewelCount.text, bar.value));
        // The shop must have dropped its showing flag by the time the second count is over.
        Assert.False(shop.bNowShow);
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Theory]
    [InlineData(300, "qn_sfx_jewel_consume")]
    [InlineData(700, "qn_sfx_jewel_earn")]
    [InlineData(500, null)]
    public void A_slide_in_plays_the_sound_of_the_change_and_counts_to_the_jewels(int jewels, string? sound)
    {
        using var run = new LobbyRun();
        LobbyRun.Basic.credit = 500;
        var shop = PopupManager.Instance.Show<PopupJewelShopOld>();
        run.World.Advance(2);
        var bar = shop.uiTopJewelBar!;
        // Fixes the bar at 500 before the credit changes, because the sound depends on the
        // difference between the two.
        bar.StartScene(true);
        Assert.Equal(500, bar.value);
        LobbyRun.Basic.credit = jewels;
        int before = Played.Count;

        LobbyRun.Ui.ShowSlideUI(true, bar, 0f, 0.5f);
        run.World.Advance(0.3);
        // The slide takes half a second: at 0.3 the old value stands, and by 0.6 the sound has
        // been played. The count follows after the slide.
        Assert.Equal(500, bar.value);
        run.World.Advance(0.3);
        var heard = Played.Skip(before).Where(p => p.StartsWith("qn_sfx_jewel_", StringComparison.Ordinal)).ToArray();
        Assert.Equal(sound == null ? Array.Empty<string>() : new[] { sound }, heard);
        run.World.Advance(1.1);
        Assert.Equal((LobbyBarText.Count(jewels), jewels), (bar.tfJewelCount!.text, bar.value));
        Assert.False(bar.isMoving);
    }

    /// <summary>
    /// The ways a press on the store button can go. The two stale paths share their set-up and
    /// differ only in the server's answer.
    /// </summary>
    public enum Path { Offline, NoVersionRecord, StaleCatalogueFetched, StaleCatalogueRefused }

    [Theory]
    [InlineData(Path.Offline)]
    [InlineData(Path.NoVersionRecord)]
    [InlineData(Path.StaleCatalogueFetched)]
    [InlineData(Path.StaleCatalogueRefused)]
    public void The_store_button_opens_the_shop_only_online_after_fetching_a_stale_catalogue(Path path)
    {
        using var run = new LobbyRun();
        using var server = new LocalGameServer();
        // Points the game at the local server before anything asks for the catalogue.
        Settings.Current.Override("server.game_url", server.BaseUrl);
        server.AcceptVerify(LocalGameServer.Token(Utils.NowSeconds() - 10, Utils.NowSeconds() + 3600));
        var catalogue = SandboxStore.Catalogue();
        // The amount 999 marks the server's copy, so finding it in the shop later proves that the
        // fetched catalogue was applied.
        catalogue.list[0].jewel = 999;
        server.On("/v1/shop", path == Path.StaleCatalogueRefused ? 500 : 200, JsonRecord.ToJson(catalogue));
        // The offline path keeps the reachability the run started with; the others are set to
        // verified.
        if (path != Path.Offline) ((SettingsReachability)PlatformServices.Reachability).SetStatus(ReachabilityManager.NET_VERIFIED);
        // A recorded version of 3 makes the catalogue in hand stale. Without a record, the shop
        // opens with no fetch.
        if (path is Path.StaleCatalogueFetched or Path.StaleCatalogueRefused)
            DataManager.Instance.GetUserData().ParseSpecVersionData(new[] { new SpecVersionParamData { spec = SpecVersionUserData.SPEC_TYPE_JEWEL_SHOP, version = 3 } });

        // the store that starts with the shops answers at once, so the only popups are the path's own
        InAppPurchaser.Store = new SandboxStore();
        var holder = PopupManager.Instance.Show<PopupJewelShopOld>();
        run.World.Advance(2);
        Assert.False(PopupManager.Instance.IsShow<PopupCommon>());
        var bar = holder.uiTopJewelBar!;
        bar.StartScene(true);
        int taps = Played.Count(p => p == "qn_sfx_common_button_tap");
        bar.btnStoreOpen!.Press();
        Assert.Equal(taps + 1, Played.Count(p => p == "qn_sfx_common_button_tap"));

        var cover = CoverManager.Instance;
        // Asks for the newer shop only; the older one is already open as the bar's holder.
        bool Shop() => PopupManager.Instance.IsShow<PopupJewelShop>();
        switch (path)
        {
            case Path.Offline:
                Assert.True(PopupManager.Instance.IsShow<PopupNetworkDisconnected>());
                break;
            case Path.NoVersionRecord:
                Assert.True(Shop());
                break;
            case Path.StaleCatalogueFetched:
                // While the fetch runs, the cover is up and the shop stays shut.
                Assert.True(cover.HasReason(CoverManager.E_Type.PURCHASE_INITIALIZE));
                Assert.False(Shop());
                Assert.True(ServerWait.StepUntil(run.World, Shop), "the shop never opened");
                run.World.Advance(2);
                Assert.Equal("999", PopupManager.Instance.Get<PopupJewelShop>()!.listDefaultNormalSlots[0].tfAmount!.text);
                break;
            case Path.StaleCatalogueRefused:
                Assert.True(ServerWait.StepUntil(run.World, () => PopupManager.Instance.IsShow<PopupCommon>()), "no error popup");
                Assert.Contains(Tindle.Debug.logList, l => l.Contains("[Net Error] ePacket_:SHOP_INFO,nErrorCode_:500", StringComparison.Ordinal));
                // The cover outlasts the error popup's appearance and is gone only after that
                // popup has been dismissed.
                Assert.True(cover.HasReason(CoverManager.E_Type.PURCHASE_INITIALIZE));
                PopupManager.Instance.Get<PopupCommon>()!.buttonSmallOne!.Press();
                // the failure is handed over once the error popup has closed
                run.World.Advance(1);
                Assert.True(PopupManager.Instance.IsShow<PopupNetworkDisconnected>());
                break;
        }
        run.World.Advance(1);
        // Whatever the path, the cover must be gone at the end, and only the two successful paths
        // leave the shop open.
        Assert.Equal(path is Path.NoVersionRecord or Path.StaleCatalogueFetched, Shop());
        Assert.False(cover.HasReason(CoverManager.E_Type.PURCHASE_INITIALIZE));
        // Each stale path asks the server exactly once, even when refused; the other two never
        // ask.
        Assert.Equal(path is Path.StaleCatalogueFetched or Path.StaleCatalogueRefused ? 1 : 0, server.Requests.Count(r => r.Path == "/v1/shop"));
    }

    [Fact]
    public void The_store_button_does_nothing_until_the_bar_starts_and_nothing_once_it_ends()
    {
        using var run = new LobbyRun();
        ((SettingsReachability)PlatformServices.Reachability).SetStatus(ReachabilityManager.NET_VERIFIED);
        var holder = PopupManager.Instance.Show<PopupJewelShopOld>();
        run.World.Advance(2);
        var bar = holder.uiTopJewelBar!;
        bar.btnStoreOpen!.Press();
        Assert.False(PopupManager.Instance.IsShow<PopupJewelShop>());
        bar.StartScene(true);
        bar.EndScene();
        bar.btnStoreOpen.Press();
        Assert.False(PopupManager.Instance.IsShow<PopupJewelShop>());
        // hidden, the bar takes no tap
        bar.StartScene(false);
        Assert.False(bar.goTopbar!.activeSelf);
        bar.btnStoreOpen.Press();
        Assert.False(PopupManager.Instance.IsShow<PopupJewelShop>());
        // Showing the bar again is enough for the same press to open the shop, with no second
        // StartScene.
        bar.Show(true);
        bar.btnStoreOpen.Press();
        run.World.Advance(1);
        Assert.True(PopupManager.Instance.IsShow<PopupJewelShop>());
    }
}
