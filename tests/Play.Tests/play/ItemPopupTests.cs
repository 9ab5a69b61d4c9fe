/*
 * Drives the item shop and the item unlocked popup through a headless game world and checks
 * jewels, item counts, sounds, logged events and what is on disk. A test usually sets the balance
 * or count first, shows the popup, gives it an item and a close action with Set, then presses
 * buttons and advances time before asserting. Purchases are checked twice, in the live records and
 * in the saved JSON that StoredCount and StoredJewels unpack. The last test reaches the shop from
 * a running level instead, where the engine must leave the player's turn while the shop is open
 * and return to it afterwards.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.Tests.Shell.Popups;
using Tindle;

namespace Game.Tests.Play;

/// <summary>The item shop and the item unlocked popup: purchases, refusals, pictures, titles and close actions.</summary>
public class ItemPopupTests
{
    /// <summary>
    /// Reads the count from the saved text, so a purchase that changed just the live record would
    /// fail. First throws when the item has no saved entry.
    /// </summary>
    static int StoredCount(LevelPopupWorld g, int item)
    {
        // The saved value is JSON text wrapped in quotes with its inner quotes escaped, so both
        // layers are stripped before parsing. Parsing it directly would give one string, not an
        // array.
        var list = JsonNode.Parse(g.OnDisk("ItemUser")!.ToString().Trim('"').Replace("\\\"", "\""))!.AsArray();
        return list.First(e => (int)e!["item_idx"]! == item)!["item_cnt"]!.GetValue<int>();
    }

    /// <summary>
    /// Unwraps the record in the same way as StoredCount, but this one is a single object, so
    /// credit is read straight from the root.
    /// </summary>
    static int StoredJewels(LevelPopupWorld g)
        => JsonNode.Parse(g.OnDisk(BasicUserData.KEY)!.ToString().Trim('"').Replace("\\\"", "\""))!["credit"]!.GetValue<int>();

    /// <summary>
    /// The second value is added to the price to form the starting balance: 0 pays exactly, 5
    /// leaves five jewels over, and -1 falls one short and must be refused.
    /// </summary>
    [Theory]
    [InlineData(21, 0, true)]
    [InlineData(21, -1, false)]
    [InlineData(23, 5, true)]
    [InlineData(11, 0, true)]
    [InlineData(12, -1, false)]
    public void A_pack_of_three_is_bought_with_exactly_the_price_and_refused_one_jewel_short(int item, int extra, bool bought)
    {
        using var g = new LevelPopupWorld();
        int price = g.items.GetItemUserDatatSpecByIDX(item)!.GetJewelPrice();
        // A price of zero would make the short case start from -1 jewels and let the exact case
        // pass without paying anything.
        Assert.True(price > 0);
        g.SetJewels(price + extra);
        int countBefore = g.Count(item);
        int closed = 0;
        var shop = PopupManager.Instance.Show<PopupItemShop>();
        shop.Set(item, () => closed++);
        g.Step();
        Assert.Equal(price.ToString(), shop.tfPrice!.text);
        Assert.True(shop.goList[ItemPictures.IndexOf(item)].activeSelf);
        Assert.Single(shop.goList, o => o.activeSelf);
        // The resting position is taken before the press, because the refusal shake is detected as
        // any departure from it.
        var home = shop.btnBuy!.transform.localPosition;

        shop.btnBuy.Press();
        bool moved = false;
        // The shake is sampled after each step and latched in moved. A single look at the end
        // could find the button already back at home and miss it.
        for (int i = 0; i < 20; i++)
        {
            g.Step();
            moved |= shop.btnBuy.transform.localPosition != home;
        }
        g.Advance(1.5);

        // With 5 extra jewels a purchase leaves price + 5 - price = 5, while a refusal at -1
        // leaves price - 1 untouched.
        int jewelsAfter = bought ? price + extra - price : price + extra;
        Assert.Equal(jewelsAfter, g.user.credit);
        Assert.Equal(jewelsAfter, StoredJewels(g));
        Assert.Equal(countBefore + (bought ? 3 : 0), g.Count(item));
        Assert.Equal(countBefore + (bought ? 3 : 0), StoredCount(g, item));
        Assert.Equal(!bought, moved);
        Assert.Equal(!bought, g.sound.Played.Contains("qn_sfx_common_feedback_negative"));
        // A closed shop may be either hidden or destroyed, so both count as closed here.
        Assert.Equal(bought, shop.IsHide() || !shop.IsAlive);
        Assert.Equal(bought ? 1 : 0, closed);
        bool hammer = item is 11 or 12;
        // The earned event is expected for a bought 11 or 12. A bought 21 or 23 must not log it,
        // which is why the expectation is not simply bought.
        Assert.Equal(bought && hammer, g.events.Contains($"IngameItemEarned {item} 3 Purchased with Jewels"));
        // The last number in the event is the balance before paying, not what is left.
        Assert.Equal(bought, g.events.Contains($"JewelSpent {item} {price} {price + extra}"));
        if (!bought)
        {
            // offline, half a second after the shake: the network popup, and the buy button back
            Assert.True(PopupManager.Instance.IsShow<PopupNetworkDisconnected>());
            Assert.True(shop.btnBuy.interactable);
        }
    }

    /// <summary>
    /// Guards the order and grouping of saves: a game stopped between two writes must not find the
    /// jewels gone and the boosters missing.
    /// </summary>
    [Fact]
    public void No_write_of_a_pack_bought_from_the_pre_level_popup_holds_the_jewels_paid_without_the_pack()
    {
        using var g = new LevelPopupWorld();
        g.SetLevel(3);
        g.SetCount(22, 0);
        int price = g.items.GetItemUserDatatSpecByIDX(22)!.GetJewelPrice();
        g.SetJewels(price);
        // The snapshot callback builds its pair from the stored records, not from the live objects
        // in g, so it sees what a restart would load.
        var writes = new Data.DiskWrites<(int jewels, int boosters)>(g.w.World, () =>
        {
            var stored = new ItemUserData();
            stored.ParseData();
            return (JsonRecord.FromJson<BasicUserData>(PrefsManager.GetString(BasicUserData.KEY))!.credit, stored.GetItemUserDatatSpecByIDX(22)!.item_cnt);
        });
        var prelevel = g.Show<PopupGamePlay>();
        // Slot 1 belongs to item 22, whose count was just set to 0, so the press leads to the item
        // shop instead of selecting a booster.
        prelevel.goBoosterIcon[1].GetComponent<BoosterItemSlot>()!.btnItem!.Press();
        var shop = PopupManager.Instance.Get<PopupItemShop>()!;
        g.Step();
        shop.btnBuy!.Press();
        g.Advance(1.5);

        // The two allowed pairs are the full price with no boosters and no jewels with three
        // boosters. A write holding (0, 0) would be a payment without its pack.
        writes.AssertWhole((price, 0), (0, 3));
    }

    [Fact]
    public void Short_of_jewels_online_the_jewel_shop_opens_over_the_hidden_panel_and_brings_it_back()
    {
        using var g = new LevelPopupWorld();
        g.SetJewels(0);
        PopupStandIns.NetStatus(4);
        Action? shopClosed = null;
        // The callback that reports the jewel shop's closing is captured here, so the test decides
        // when that happens and can inspect the hidden panel first.
        PlayServices.JewelShop = new JewelShopDoorStandIn(PlayServices.JewelShop, back => shopClosed = back);
        var shop = PopupManager.Instance.Show<PopupItemShop>();
        shop.Set(22, null);
        g.Step();
        shop.btnBuy!.Press();
        // The two advances bracket the delay before the jewel shop opens: nothing yet after 0.4
        // seconds, opened by 0.6.
        g.Advance(0.4);
        Assert.Null(shopClosed);
        g.Advance(0.2);
        Assert.NotNull(shopClosed);
        Assert.False(shop.panel!.activeSelf);
        // Running the captured callback acts as the jewel shop closing. Panel and buy button must
        // be back immediately, as no step follows before the asserts.
        shopClosed!();
        Assert.True(shop.panel.activeSelf);
        Assert.True(shop.btnBuy.interactable);
    }

    [Fact]
    public void Short_of_jewels_the_jewel_shop_opens_for_an_item_and_its_closing_brings_the_panel_back()
    {
        using var g = new LevelPopupWorld();
        // This setting makes a catalogue available. The next test makes the same press without it
        // and gets no jewel shop.
        Settings.Current.Override("store.sandbox", "true");
        var shop = g.PressBuyShortOfJewelsOnline();
        g.Advance(2);

        var jewelShop = PopupManager.Instance.Get<PopupJewelShop>()!;
        Assert.True(jewelShop.bNowShow);
        Assert.Equal(E_JEWEL_FOR_WHAT.INGAMEITEM, jewelShop.forWhat);
        Assert.False(shop.panel!.activeSelf);
        // Here the real popup's own close button has to bring the panel back, where the earlier
        // test called the callback by hand.
        jewelShop.btnClose!.Press();
        g.Advance(2);
        Assert.True(shop.panel.activeSelf);
    }

    /// <summary>
    /// With no jewel shop to close, nothing would later restore the panel, so the item shop must
    /// recover by itself and accept another press.
    /// </summary>
    [Fact]
    public void Short_of_jewels_with_no_catalogue_to_be_had_the_panel_comes_back_at_once()
    {
        using var g = new LevelPopupWorld();
        var shop = g.PressBuyShortOfJewelsOnline();
        g.Advance(1);

        Assert.False(PopupManager.Instance.IsShow<PopupJewelShop>());
        Assert.True(shop.panel!.activeSelf);
        Assert.True(shop.btnBuy!.interactable);
    }

    [Fact]
    public void The_shop_s_close_action_runs_once_whichever_way_it_closes()
    {
        using var g = new LevelPopupWorld();
        int closed = 0;
        var shop = PopupManager.Instance.Show<PopupItemShop>();
        shop.Set(21, () => closed++);
        g.Step();
        // Four closing routes are fired without a step between them. The first starts the close,
        // and the later ones must find it already under way and not run the action again.
        g.PressBack();
        shop.OnBtnBlocker();
        shop.btnClose!.Press();
        g.PressBack();
        g.Advance(1.5);
        Assert.Equal(1, closed);
        Assert.False(shop.IsAlive && !shop.IsHide());
    }

    /// <summary>
    /// Item 41 has neither picture nor title: its index is -1 and its title id 0. The other rows
    /// tell a booster title from an item title.
    /// </summary>
    [Theory]
    [InlineData(22, 3, PopupItemUnlocked.TITLE_BOOSTER)]
    [InlineData(12, 1, PopupItemUnlocked.TITLE_ITEM)]
    [InlineData(41, -1, 0)]
    public void The_unlocked_item_shows_its_picture_under_its_title(int item, int picture, int title)
    {
        using var g = new LevelPopupWorld();
        var p = PopupManager.Instance.Show<PopupItemUnlocked>();
        p.Set(item, null);
        g.Step();
        Assert.Equal(picture, p.GetItemIndex());
        // For picture -1 no index matches, so the same loop then demands that every picture is
        // off.
        for (int i = 0; i < p.goList.Length; i++) Assert.Equal(i == picture, p.goList[i].activeSelf);
        Assert.Equal(title, p.GetPopupTitleStringID());
        if (title > 0) Assert.Equal(PopupTexts.Text(title), p.tfTitle!.text);
    }

    [Fact]
    public void Claim_close_blocker_and_back_key_run_the_unlocked_popup_s_close_action_once_and_grant_nothing()
    {
        using var g = new LevelPopupWorld();
        // The count is taken before the popup opens because claiming merely closes it: the item
        // must not be granted by this popup.
        int before = g.Count(21);
        int closed = 0;
        var p = PopupManager.Instance.Show<PopupItemUnlocked>();
        p.Set(21, () => closed++);
        g.Step();
        p.btnClaim!.Press();
        p.btnClose!.Press();
        p.OnBtnBlocker();
        g.PressBack();
        g.Advance(1.5);
        Assert.Equal(1, closed);
        Assert.Equal(before, g.Count(21));
    }

    [Fact]
    public void An_empty_hammer_slot_in_a_level_opens_the_shop_and_the_display_shows_the_pack_once_bought()
    {
        using var run = new IngameRun();
        var items = run.user.itemUserData;
        // An empty slot and a balance of exactly one price are set before the level is entered, so
        // the slot starts empty and the purchase ends at 0 jewels.
        items.GetItemUserDatatSpecByIDX(11)!.item_cnt = 0;
        int price = items.GetItemUserDatatSpecByIDX(11)!.GetJewelPrice();
        run.user.basicUserData.credit = price;
        run.Enter(IngameRun.OneMoveLevel(items: 3));
        run.RunUntil(GameEngine.E_EngineState.USERTURN);
        var slot = run.hud.UIItems!.arrSlots[0]!;
        run.Tap(slot.btnItem!);
        Assert.True(run.w.World.StepUntil(() => PopupManager.Instance.IsShow<PopupItemShop>(), 120), "no item shop");
        var shop = PopupManager.Instance.Get<PopupItemShop>()!;
        Assert.Equal(11, shop.targetIdx);
        // The engine must not sit in the player's turn while the shop covers the board, or swaps
        // could be made behind it.
        Assert.NotEqual(GameEngine.E_EngineState.USERTURN, run.Now);
        run.w.Advance(0.5);
        shop.btnBuy!.Press();
        // Nothing closes the shop explicitly: the purchase itself must close it and hand the turn
        // back, otherwise this wait runs out.
        run.RunUntil(GameEngine.E_EngineState.USERTURN);
        Assert.Equal(0, run.user.basicUserData.credit);
        Assert.Equal(3, items.GetItemUserDatatSpecByIDX(11)!.item_cnt);
        // Reads the label on the slot, since the record could hold 3 while the display still
        // showed the empty state.
        Assert.Equal("3", slot.goInfo!.transform.GetChild(0).sceneObject.GetComponent<Text>()!.text);
    }
}
