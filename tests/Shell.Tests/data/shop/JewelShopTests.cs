/*
 * Checks the jewel shop from opening to credit, playing in-game purchases against a sandbox store
 * on a virtual clock. A test builds a world, loads the player data and applies a product
 * catalogue, then opens a shop popup, presses a buy button and compares the jewel balance before
 * and after. Purchases finish only as the world is stepped, so the balance is read after an
 * advance. The player data, catalogue and popups are reached through static entry points, so the
 * world has to exist before them and is disposed when the test ends. Layout and catalogue limits
 * are checked beside the purchases, and a second class covers the older shop popup.
 */
using Engine;
using Game.Tests.Data.Server;
using Tindle;

namespace Game.Tests.Data.Shop;

public class JewelShopTests
{
    /// <summary>A world with the player data, the sandbox store and its catalogue, as "store.sandbox" on gives them.</summary>
    static (TestWorld, UserData) Sandbox()
    {
        var w = new TestWorld();
        // The store is chosen by this setting, so it is overridden before the player data loads
        // and before anything touches the shop.
        Settings.Current.Override("store.sandbox", "true");
        var user = PlayerDataStart.Load();
        bool fetched = false;
        NetworkManager.Instance.ShopInfo(() => fetched = true, null);
        // No frame is stepped after the request, so the callback has to run before ShopInfo
        // returns; otherwise the tests would open the shop without its catalogue.
        Assert.True(fetched);
        // The world is handed over undisposed, and the caller takes ownership with a using
        // declaration.
        return (w, user);
    }

    /// <summary>
    /// Opens the shop through its normal entry and lets two seconds pass, so callers get a popup
    /// that is already showing. A catalogue must have been applied first, because the slots are
    /// filled from it.
    /// </summary>
    static PopupJewelShop OpenShop(TestWorld w, Action? closed = null)
    {
        JewelShopEntry.Open(E_JEWEL_FOR_WHAT.LIFE, closed ?? (() => { }));
        var shop = PopupManager.Instance.Get<PopupJewelShop>()!;
        w.Advance(2);
        Assert.True(shop.bNowShow);
        return shop;
    }

    [Fact]
    public void A_sandbox_purchase_credits_its_jewels_once_and_closes_the_shop()
    {
        var (w, user) = Sandbox();
        using var _ = w;
        int before = user.basicUserData.credit;
        int closed = 0;
        var shop = OpenShop(w, () => closed++);
        var slot = shop.listDefaultNormalSlots[0];
        Assert.Equal("$2.99", slot.tfPrice!.text);
        Assert.Equal("30", slot.tfAmount!.text);

        slot.btnPurchase!.Press();
        // The second press comes with no frame in between, while the first purchase is still
        // running. It must add nothing: the balance rises by 30, not 60.
        slot.btnPurchase.Press();
        w.Advance(2);

        Assert.Equal(before + 30, user.basicUserData.credit);
        Assert.False(shop.bNowShow);
        Assert.Equal(1, closed);
        Assert.Equal(-999, PrefsManager.GetInt(InAppPurchaser.ERR_MARKET_KEY));
    }

    [Fact]
    public void A_purchase_that_completes_after_the_shop_closed_still_credits_once()
    {
        var (w, user) = Sandbox();
        using var _ = w;
        int before = user.basicUserData.credit;
        var shop = OpenShop(w);
        var pack = shop.listDefaultPackageSlots[0];
        int hammers = user.itemUserData.GetItemUserDatatSpecByIDX(ItemDefinition.ITEM_IDX_SINGLE_HAMMER)!.item_cnt;
        pack.btnPurchase!.Press();
        // The popup goes away before the store has answered, so the credit cannot depend on the
        // shop still being open.
        shop.HideImmediately();
        w.Advance(2);

        Assert.Equal(before + 20, user.basicUserData.credit);
        Assert.Equal(hammers + 1, user.itemUserData.GetItemUserDatatSpecByIDX(ItemDefinition.ITEM_IDX_SINGLE_HAMMER)!.item_cnt);
        var store = (SandboxStore)InAppPurchaser.Store;
        // Delivery must also clear the pending mark, since a product left pending could be
        // delivered again by a later purchase.
        Assert.False(store.IsPending(InAppPurchaser.PRODUCT_ID_13));
    }

    [Fact]
    public void A_second_purchase_while_one_is_pending_delivers_the_pending_one_and_credits_it_once()
    {
        var (w, user) = Sandbox();
        using var _ = w;
        int before = user.basicUserData.credit;
        OpenShop(w);
        InAppPurchaser.Instance.Purchase(InAppPurchaser.PRODUCT_ID_2, null);
        // Asks for the same product before the first request has completed. One delivery of 80
        // jewels is expected, not 160.
        InAppPurchaser.Instance.Purchase(InAppPurchaser.PRODUCT_ID_2, null);
        w.Advance(2);
        Assert.Equal(before + 80, user.basicUserData.credit);
    }

    [Fact]
    public void The_shipped_store_is_unavailable_and_the_shop_still_opens_with_empty_prices()
    {
        using var w = new TestWorld();
        var user = PlayerDataStart.Load();
        // The sandbox setting is left alone here, so the catalogue is applied by hand: the slots
        // have products to show while the store has no prices for them.
        JewelShopCatalogue.Apply(SandboxStore.Catalogue());
        var shop = OpenShop(w);
        var popup = PopupManager.Instance.Get<PopupCommon>()!;
        Assert.Equal(PopupTexts.Text(Table_stringtableRow.PURCHASE_LOGIN_AT_DEVICE), popup.descText!.text);
        Assert.Equal("", shop.listDefaultNormalSlots[0].tfPrice!.text);
        Assert.True(InAppPurchaser.HAS_INITIALIZED);
        int before = user.basicUserData.credit;
        // Pressing buy with the store unavailable must leave the login message up and the balance
        // as it was.
        shop.listDefaultNormalSlots[0].btnPurchase!.Press();
        Assert.Equal(PopupTexts.Text(Table_stringtableRow.PURCHASE_LOGIN_AT_DEVICE), popup.descText!.text);
        Assert.Equal(before, user.basicUserData.credit);
    }

    /// <summary>
    /// Index n pairs with PRODUCT_ID_n, sampled at 1, 14 and 18, while 0 and 19 probe just outside
    /// that range.
    /// </summary>
    [Theory]
    [InlineData(14, InAppPurchaser.PRODUCT_ID_14)]
    [InlineData(18, InAppPurchaser.PRODUCT_ID_18)]
    [InlineData(1, InAppPurchaser.PRODUCT_ID_1)]
    [InlineData(0, "")]
    [InlineData(19, "")]
    public void Catalogue_indexes_buy_their_own_products(int index, string product)
        => Assert.Equal(product, PopupJewelShop.ProductOfIndex(index));

    [Fact]
    public void The_expanded_display_lays_out_packs_then_jewel_columns_and_reuses_its_slots()
    {
        var (w, _) = Sandbox();
        using var __ = w;
        var shop = OpenShop(w);
        Assert.Equal(4, shop.expandedPackages.Count);
        Assert.Equal(12, shop.expandedNormals.Count);
        // 12 jewel products in 6 columns after 4 packs
        float c = 200 * 6 + 218 * 4;
        // The content is centred on zero: c is 1200 + 872 = 2072, so the first pack's centre lies
        // at (218 - 2072) / 2 = -927.
        Assert.Equal((218 - c) * 0.5f, shop.expandedPackages[0].transform.localPosition.X, 3);
        // Three more packs, half a pack and half a jewel column further right: -927 + 654 + 109 +
        // 100 = -64.
        Assert.Equal((218 - c) * 0.5f + 218 * 3 + 109 + 100, shop.expandedNormals[0].transform.localPosition.X, 3);
        Assert.Equal(126f, shop.expandedNormals[5].transform.localPosition.Y, 3);
        // Slots fill a row of six before the next begins, so index 6 starts the lower row,
        // directly under index 0.
        Assert.Equal(-126f, shop.expandedNormals[6].transform.localPosition.Y, 3);
        Assert.Equal(shop.expandedNormals[0].transform.localPosition.X, shop.expandedNormals[6].transform.localPosition.X, 3);
        // no two jewel slots share a place
        Assert.Equal(12, shop.expandedNormals.Select(s => (s.transform.localPosition.X, s.transform.localPosition.Y)).Distinct().Count());
        var first = shop.expandedNormals[0];
        shop.OnBtnClose();
        w.Advance(2);
        OpenShop(w);
        // Reopening must hand back the same slot objects; the child count below shows that no
        // second set was added to the 4 packs and 12 jewel slots.
        Assert.Same(first, shop.expandedNormals[0]);
        Assert.Equal(12, shop.Content!.transform.childCount - 4);
    }

    [Fact]
    public void The_expanded_layout_matches_the_worked_case()
    {
        // A width of 1036 is 2 packs of 218 plus 3 columns of 200. The first jewel sits at -518 +
        // 436 + 100 = 18, index 3 wraps to the same column, and index 5 is two columns on at 418.
        Assert.Equal(18f, PopupJewelShop.GetItemLocalPosition(1036f, 0, false, 2, 3), 3);
        Assert.Equal(18f, PopupJewelShop.GetItemLocalPosition(1036f, 3, false, 2, 3), 3);
        Assert.Equal(418f, PopupJewelShop.GetItemLocalPosition(1036f, 5, false, 2, 3), 3);
    }

    [Fact]
    public void A_short_catalogue_shows_what_it_has_and_a_second_opening_buys_once_per_press()
    {
        using var w = new TestWorld();
        Settings.Current.Override("store.sandbox", "true");
        var user = PlayerDataStart.Load();
        var res = SandboxStore.Catalogue();
        // Leaves one jewel product and one pack, so the second slot of either kind has nothing to
        // show and must be inactive.
        res.list = res.list.Where(d => d.id == 1 || d.id == 13).ToArray();
        JewelShopCatalogue.Apply(res);
        var shop = OpenShop(w);
        Assert.True(shop.listDefaultNormalSlots[0].sceneObject.activeSelf);
        Assert.False(shop.listDefaultNormalSlots[1].sceneObject.activeSelf);
        Assert.False(shop.listDefaultPackageSlots[1].sceneObject.activeSelf);
        shop.OnBtnClose();
        w.Advance(2);
        OpenShop(w);
        int before = user.basicUserData.credit;
        // If each opening added another press handler to the reused slot, this one press would buy
        // more than once.
        shop.listDefaultNormalSlots[0].btnPurchase!.Press();
        w.Advance(2);
        Assert.Equal(before + 30, user.basicUserData.credit);
    }

    [Fact]
    public void A_refreshed_catalogue_replaces_the_old_amounts_and_a_purchase_credits_the_new_one()
    {
        var (w, user) = Sandbox();
        using var _ = w;
        var refresh = SandboxStore.Catalogue();
        // The first product without a package is the one in the first normal slot, which otherwise
        // gives 30 jewels.
        refresh.list.First(d => d.package_id == 0).jewel = 50;
        Assert.True(JewelShopCatalogue.Apply(refresh));
        int before = user.basicUserData.credit;
        var slot = OpenShop(w).listDefaultNormalSlots[0];
        Assert.Equal("50", slot.tfAmount!.text);

        slot.btnPurchase!.Press();
        w.Advance(2);
        Assert.Equal(before + 50, user.basicUserData.credit);
    }

    [Fact]
    public void A_huge_catalogue_is_read_only_as_far_as_the_shop_shows_it()
    {
        var (w, _) = Sandbox();
        using var __ = w;
        var huge = SandboxStore.Catalogue();
        // Every fourth id is a pack and the rest are plain jewels, so the limit has to hold for
        // both kinds together.
        huge.list = Enumerable.Range(1, 20_016)
            .Select(i => new ShopInfoResData { id = i, jewel = i, package_id = i % 4 == 0 ? i : 0, product_id = "p" + i }).ToArray();
        Assert.True(JewelShopCatalogue.Apply(huge));
        var catalogue = JewelShopCatalogue.Current!;
        Assert.Equal(JewelShopSpecData.MAX_PRODUCTS, catalogue.listNormal.Count + catalogue.listPackage.Count);
        // The merged ids run from 1 without a gap, which shows that the first products in list
        // order are kept and the later ones dropped.
        Assert.Equal(Enumerable.Range(1, JewelShopSpecData.MAX_PRODUCTS), catalogue.listNormal.Concat(catalogue.listPackage).Order());
        Assert.Null(catalogue.GetProductSpecByID(JewelShopSpecData.MAX_PRODUCTS + 1));

        var shop = OpenShop(w);
        Assert.Equal(catalogue.listPackage.Count, shop.expandedPackages.Count);
        Assert.Equal(catalogue.listNormal.Count, shop.expandedNormals.Count);
        Assert.Single(Tindle.Debug.logList, l => l.Contains("20016 products"));
    }

    [Fact]
    public void Without_verified_internet_the_opener_shows_the_network_popup()
    {
        using var w = new TestWorld();
        PlayerDataStart.Load();
        // Nothing in this world marks the internet as verified, so the opener must stop at the
        // network popup without running the callback that opens the shop.
        var opener = new JewelShopOpener(() => null, () => null, closed => JewelShopEntry.Open(E_JEWEL_FOR_WHAT.LIFE, closed), () => { });
        opener.Open();
        Assert.True(PopupManager.Instance.IsShow<PopupNetworkDisconnected>());
        Assert.False(PopupManager.Instance.IsShow<PopupJewelShop>());
    }
}

public class OlderJewelShopTests
{
    [Fact]
    public void The_older_shop_shows_its_fixed_slots_with_the_heroine_and_buys_by_catalogue_index()
    {
        using var w = new TestWorld();
        Settings.Current.Override("store.sandbox", "true");
        var user = PlayerDataStart.Load();
        JewelShopCatalogue.Apply(SandboxStore.Catalogue());
        // This popup is shown directly through the popup manager, not through the shop entry the
        // other tests use.
        var shop = PopupManager.Instance.Show<PopupJewelShopOld>()!;
        w.Advance(2);
        Assert.Equal(new[] { "30", "80", "170", "360" }, shop.arrTextCoin.Select(t => t.text));
        Assert.Equal("$2.99", shop.arrTextPrice[0].text);
        Assert.Equal(1, shop.goCharContainer!.transform.childCount);
        int before = user.basicUserData.credit;
        // Button 1 belongs to the second fixed slot, labelled 80, so the credit proves that button
        // and label refer to the same product.
        shop.arrButtonPurchase[1].Press();
        w.Advance(2);
        Assert.Equal(before + 80, user.basicUserData.credit);
        Assert.False(shop.bNowShow);
    }
}
