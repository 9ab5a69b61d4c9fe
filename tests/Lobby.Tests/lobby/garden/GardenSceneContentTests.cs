/*
 * Checks that the templates the garden and the common effects look up by name are registered, and
 * that they carry the components and references asserted here. Each test opens a TestWorld and
 * calls GameContent.EnsureRegistered before its first lookup. Every lookup goes through Template,
 * so an unregistered name fails with that name in the message before any component is read.
 */
using Engine;
using Engine.Animation;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The templates the garden manager, the garden scene and the common effects make by name.</summary>
public class GardenSceneContentTests
{
    static SceneObject Template(string name)
    {
        Assert.True(TemplateRegistry.Contains(name), $"template {name} is missing");
        return TemplateRegistry.Get(name)!;
    }

    [Fact]
    public void The_garden_scene_has_a_slot_per_furniture_and_every_object_its_build_and_show_use()
    {
        using var w = new TestWorld();
        GameContent.EnsureRegistered();
        var garden = Template(GardenManager.GARDEN_TEMPLATE + "001").GetComponent<Garden>()!;
        Assert.Equal(GardenFurnitureTemplates.FURNITURE_COUNT, garden.iconPosList.Count);
        // The object list holds one slot more than there are furniture pieces, while the icon list
        // matches the count exactly, so the two lists cannot be sized alike.
        Assert.Equal(GardenFurnitureTemplates.FURNITURE_COUNT + 1, garden.objectPosList.Count);
        Assert.NotNull(garden.goWhiteBlocker!.GetComponent<Image>());
        Assert.NotNull(garden.btnReleaseIcon);
        Assert.NotNull(garden.containerEffect);
        Assert.NotEmpty(garden.goCloudList);
        Assert.NotEmpty(garden.goAfterClearList);
        Assert.NotNull(Template(GardenCelebrationTemplates.MANAGER).GetComponent<GardenManager>());
        Assert.NotNull(Template(SelectClickIcon.TEMPLATE).GetComponent<SelectClickIcon>());
        Assert.NotNull(Template(SelectDragIcon.TEMPLATE).GetComponent<SelectDragIcon>());
        // The result is dropped because the assertion inside Template is the whole check.
        Template(Garden.TUTORIAL_CURSOR);
        foreach (var effect in new[] { GardenManager.FULL_SCREEN_EFFECT, GardenManager.FIREWORK_EFFECT })
        {
            var o = Template(effect);
            Assert.NotNull(o.GetComponent<ParticleSystem>());
            Assert.NotNull(o.GetComponent<ParticleGraphic>());
        }
        for (int i = 1; i <= 2; i++)
        {
            // The name is formatted from the episode, here 1, and the effect's index, so the loop
            // covers effects 1 and 2 of that episode.
            var skeleton = Template(Utility.UseStringBuilder(Garden.FULL_EFFECT, 1, i)).GetComponent<SkeletonGraphic>()!;
            // The skeleton is initialised before its animations are queried, as the coin's is in
            // the other test.
            skeleton.Initialize(false);
            Assert.True(skeleton.HasAnimation("idle"), $"full-garden effect {i} has no idle");
        }
    }

    [Fact]
    public void The_common_effects_carry_their_particles_and_the_coin_its_turn()
    {
        using var w = new TestWorld();
        GameContent.EnsureRegistered();
        Assert.NotNull(Template(CommonAppearEffect.TEMPLATE).GetComponent<CommonAppearEffect>()!.goParticle!.GetComponent<ParticleSystem>());
        Assert.NotNull(Template(CommonPropInstallEffect.TEMPLATE).GetComponent<CommonPropInstallEffect>()!.goParticle!.GetComponent<ParticleSystem>());
        var throwEffect = Template(CommonCollectThrowEffect.TEMPLATE).GetComponent<CommonCollectThrowEffect>()!;
        Assert.NotNull(throwEffect.goThrowTail);
        Assert.NotNull(throwEffect.goArriveParticle!.GetComponent<ParticleSystem>());
        var coin = Template(CommonCoinSpinEffect.TEMPLATE).GetComponent<CommonCoinSpinEffect>()!;
        var spin = coin.goCoinSpin!.GetComponent<SkeletonAnimation>()!;
        spin.Initialize(false);
        Assert.True(spin.HasAnimation(CommonCoinSpinEffect.ANIMATION));
        // The layer is checked on the effect's own object, not on the spinning child.
        Assert.Equal(StartupScenes.LAYER_GAME_EFFECT, coin.sceneObject.layer);
    }
}
