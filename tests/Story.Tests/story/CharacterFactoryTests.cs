/*
 * Checks how CharacterFactory lends puppets by name, and that the puppets have the animations,
 * skins and sprites the story needs. GetCharacter keeps one puppet per name; a borrower parents it
 * to its own screen and ReleaseItem brings it back under the factory. The lending tests follow
 * that cycle, including a puppet that dies with its screen. The others read each puppet's
 * SkeletonAnimation and compare it with the script table or with other puppets.
 */
using Engine;
using Engine.Animation;
using Tindle;

namespace Game.Tests.Story;

public class CharacterFactoryTests
{
    /// <summary>
    /// Content is registered before the factory is used, because puppets are looked up by
    /// registered name; no game boot is needed.
    /// </summary>
    static CharacterFactory Factory()
    {
        GameContent.EnsureRegistered();
        return new SceneObject("Verdelune").AddComponent<CharacterFactory>();
    }

    [Fact]
    public void One_puppet_per_name_is_lent_out_and_taken_back()
    {
        using var w = new TestWorld();
        var factory = Factory();
        var first = new SceneObject("screen A");
        var second = new SceneObject("screen B");

        var puppet = factory.GetCharacter("Davazero")!;
        puppet.SetActive(true);
        puppet.transform.SetParent(first.transform, false);
        // Asking for a puppet that is still out returns the same object, so the second screen
        // takes it away from the first.
        var again = factory.GetCharacter("Davazero")!;
        Assert.Same(puppet, again);
        again.transform.SetParent(second.transform, false);
        Assert.Equal(0, first.transform.childCount);

        again.transform.localPosition = new System.Numerics.Vector3(12, 34, 0);
        // Release switches the puppet off and reparents it but leaves its local position alone: x
        // is still 12 afterwards, so the next borrower has to place it.
        factory.ReleaseItem(again);
        Assert.False(puppet.activeSelf);
        Assert.Same(factory.transform, puppet.transform.parent);
        Assert.Equal(12f, puppet.transform.localPosition.X);
        Assert.Same(puppet, factory.GetCharacter("Davazero"));
        // Fetching does not switch the puppet on; the borrower calls SetActive itself, as above.
        Assert.False(puppet.activeSelf);

        Assert.NotSame(puppet, factory.GetCharacter("Client_001"));
        Assert.Null(factory.GetCharacter("Nobody"));
        // Releasing null has to return without throwing.
        factory.ReleaseItem(null);
    }

    [Fact]
    public void A_puppet_destroyed_with_its_screen_is_made_again()
    {
        using var w = new TestWorld();
        var factory = Factory();
        var screen = new SceneObject("screen");
        var puppet = factory.GetCharacter("Client_001")!;
        puppet.transform.SetParent(screen.transform, false);

        EngineObject.Destroy(screen);
        // Lets the destruction take effect, so that ReleaseItem receives a dead puppet, which must
        // not be lent again.
        w.Step();
        factory.ReleaseItem(puppet);

        var fresh = factory.GetCharacter("Client_001");
        Assert.NotNull(fresh);
        Assert.True(fresh!.IsAlive);
        Assert.NotSame(puppet, fresh);
        // The replacement is kept in its turn, so a further request does not build a third puppet.
        Assert.Same(fresh, factory.GetCharacter("Client_001"));
    }

    [Fact]
    public void The_puppets_carry_every_action_the_script_table_names_and_the_heroine_her_episode_skins()
    {
        using var w = new TestWorld();
        var factory = Factory();
        var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(GardenLobby.GardenWorld.RepoRoot(), "content", "tables", "script.json")));
        var rows = table.RootElement.GetProperty("listscriptRow").EnumerateArray()
            .Select(r => (actor: r.GetProperty("actor").GetString()!, action: r.GetProperty("action").GetString()!)).ToList();

        foreach (var (actor, action) in rows.Distinct())
        {
            // The actor Rare is played by the Davazero puppet; other actors are looked up under
            // their own name.
            string resource = actor == "Rare" ? "Davazero" : actor;
            var skeleton = factory.GetCharacter(resource)?.GetComponent<SkeletonAnimation>();
            Assert.True(skeleton != null, $"no puppet for {actor}");
            Assert.True(skeleton!.HasAnimation(action), $"{resource} has no {action}");
        }
        var heroine = factory.GetCharacter("Davazero")!.GetComponent<SkeletonAnimation>()!;
        // a dress of her own in every episode, and the story board's
        var dresses = new List<Sprite?>();
        foreach (var episode in new[] { 1, 2, 3, 4, 5, 10 })
        {
            // SetSkin returns false for a skin the skeleton lacks. The body sprite is read at
            // once, because the next pass puts another skin on this same puppet.
            Assert.True(heroine.Skeleton.SetSkin(PuppetTemplates.SkinName(episode)), $"no skin for episode {episode}");
            dresses.Add(heroine.Skeleton.GetAttachment("body")!.Sprite);
        }
        // told apart by colour: the middle of the skirt, below the belt
        var skirts = dresses.Select(d => SpriteRegistry.Paint(d!)!).Select(p => p.Pixels[200 * p.Width + p.Width / 2]).ToList();
        // Different sprite objects could still look alike, so one pixel of each is compared, at
        // row 200 in the middle column; six episodes must give six colours.
        Assert.Equal(dresses.Count, skirts.Distinct().Count());
    }

    [Theory]
    [InlineData(1, "Olive")]
    [InlineData(2, "Basil")]
    [InlineData(3, "Juniper")]
    [InlineData(4, "Wren")]
    [InlineData(5, "Sorrel")]
    public void Each_episodes_partner_is_a_figure_of_its_own_under_its_template_and_its_story_name(int episode, string actor)
    {
        using var w = new TestWorld();
        var factory = Factory();
        string template = PuppetTemplates.PartnerName(episode);
        var partner = factory.GetCharacter(template)!.GetComponent<SkeletonAnimation>()!;
        var named = factory.GetCharacter(actor)!.GetComponent<SkeletonAnimation>()!;
        // The template name and the story name lead to two separate puppets, which must
        // nevertheless wear the same sprites.
        Assert.NotSame(partner, named);
        // the contacts list shows the partner's emotions, the story the four actions
        foreach (var action in PuppetTemplates.Actions) Assert.True(partner.HasAnimation(action), $"{template} has no {action}");
        string[] slots = { "hair", "head", "body", "arm" };
        // Sprites are compared slot by slot, and a slot absent from both puppets counts as equal.
        Assert.Equal(slots.Select(s => partner.Skeleton.GetAttachment(s)?.Sprite), slots.Select(s => named.Skeleton.GetAttachment(s)?.Sprite));
        // no two partners, nor a partner and the heroine, share a body or a head of hair
        var others = Enumerable.Range(1, PuppetTemplates.PartnerCount).Where(e => e != episode).Select(PuppetTemplates.PartnerName).Append("Davazero")
            .Select(n => factory.GetCharacter(n)!.GetComponent<SkeletonAnimation>()!.Skeleton).ToList();
        // Only hair and body have to be unique; heads and arms may be shared between figures.
        foreach (var slot in new[] { "hair", "body" })
            Assert.DoesNotContain(partner.Skeleton.GetAttachment(slot)!.Sprite, others.Select(o => o.GetAttachment(slot)!.Sprite));
        Assert.Equal(actor, PuppetTemplates.PartnerActor(episode));
    }
}
