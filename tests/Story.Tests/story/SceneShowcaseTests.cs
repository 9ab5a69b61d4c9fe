/*
 * Opens each named scene through SceneShowcase.Open in a new TestWorld with the same seed, then
 * steps the world until the scene is ready. The wait is capped at 60 * 20 = 1200, and running out
 * of it fails with a message naming the scene.
 */
using Autoplay;
using Engine;
using Tindle;

namespace Game.Tests.Story;

/// <summary>The start-up showcase the window's screenshots use.</summary>
public class SceneShowcaseTests
{
    [Fact]
    public void The_showcase_opens_the_roadmap_the_prologue_name_popup_and_the_jewel_shop()
    {
        using (var w = new TestWorld(seed: 3))
        {
            SceneShowcase.Open(SceneShowcase.ROADMAP);
            Assert.True(w.World.StepUntil(() => Roadmap.InstanceOrNull?.swipeHandler?.isAvailable == true, 60 * 20), "no roadmap");
            Assert.True(Roadmap.Instance.goStage!.activeInHierarchy);
        }
        using (var w = new TestWorld(seed: 3))
        {
            SceneShowcase.Open(SceneShowcase.PROLOGUE);
            Assert.True(w.World.StepUntil(() => Prologue.InstanceOrNull?.isInputEnabled == true, 60 * 20), "no name popup");
        }
        using (var w = new TestWorld(seed: 3))
        {
            // Set before the shop is opened, so that opening already runs with the override in
            // place.
            Settings.Current.Override("store.sandbox", "true");
            SceneShowcase.Open(SceneShowcase.JEWEL_SHOP);
            Assert.True(w.World.StepUntil(() => PopupManager.InstanceOrNull?.Get<PopupJewelShop>() is { bNowShow: true } shop
                && shop.listDefaultNormalSlots[0].sceneObject.activeInHierarchy, 60 * 20), "no jewel shop");
            Assert.True(PopupManager.Instance.Get<PopupJewelShop>()!.uiTopJewelBar!.goTopbar!.activeInHierarchy);
        }
        // The worlds above are disposed by now, so the unknown name must be refused with this
        // exception without one.
        Assert.Throws<ArgumentException>(() => SceneShowcase.Open("garden"));
    }
}
