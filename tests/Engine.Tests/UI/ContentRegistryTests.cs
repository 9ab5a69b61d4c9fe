/*
 * Checks that the template and sprite registries make an entry when it is first asked for, keep
 * it, and answer unknown names with null. The registries are static and the tests do not
 * unregister, so each test uses names of its own, ending in _t1 to _t4. Callbacks handed to
 * Register count builds and paints, and listeners on static events record the order of work.
 */
namespace Engine.Tests.UI;

public class ContentRegistryTests
{
    /// <summary>
    /// Returns a live list, so it has to be called before the code whose errors are to be counted.
    /// Levels below Error are left out.
    /// </summary>
    static List<string> CaptureErrors()
    {
        var errors = new List<string>();
        EngineConsole.Line += (level, msg) => { if (level >= ConsoleLevel.Error) errors.Add(msg); };
        return errors;
    }

    [Fact]
    public void Missing_template_and_sprite_log_one_line_each_and_give_null()
    {
        using var w = new TestWorld();
        var errors = CaptureErrors();
        Assert.Null(TemplateRegistry.Get("NoSuchTemplate_t1"));
        Assert.Null(TemplateRegistry.Instantiate("NoSuchTemplate_t1"));
        Assert.Null(SpriteRegistry.Get("NoSuchSprite_t1"));
        // One line per call: two for the template, then the sprite's at index 2.
        Assert.Equal(3, errors.Count);
        Assert.Contains("NoSuchTemplate_t1", errors[0]);
        Assert.Contains("NoSuchSprite_t1", errors[2]);
        Assert.False(TemplateRegistry.Contains("NoSuchTemplate_t1"));
    }

    sealed class Marker : Component
    {
        /// <summary>
        /// Static, so it sums over all copies of the template; the test sets it to 0 before
        /// counting.
        /// </summary>
        public static int Awakened;
        protected override void Awake() => Awakened++;
    }

    [Fact]
    public void Template_is_built_once_stays_asleep_and_instances_are_copies()
    {
        using var w = new TestWorld();
        int builds = 0;
        TemplateRegistry.Register("TestPopup_t2", parent =>
        {
            builds++;
            var root = SceneObject.CreateWith<RectTransform>("root");
            root.transform.SetParent(parent, false);
            var child = SceneObject.CreateWith<RectTransform>("btnClose");
            child.transform.SetParent(root.transform, false);
            child.AddComponent<Marker>();
            return root;
        });
        Marker.Awakened = 0;
        var t = TemplateRegistry.Get("TestPopup_t2")!;
        // The builder called its root "root"; the registered name replaces that.
        Assert.Equal("TestPopup_t2", t.name);
        Assert.Same(t, TemplateRegistry.Get("TestPopup_t2"));
        Assert.Equal(0, Marker.Awakened);
        Assert.Null(SceneObject.Find("btnClose"));

        var a = TemplateRegistry.Instantiate("TestPopup_t2")!;
        var b = TemplateRegistry.Instantiate("TestPopup_t2")!;
        Assert.NotSame(a, b);
        Assert.NotNull(a.transform.Find("btnClose"));
        // One Awake per instance and none for the template, while the builder ran just once for
        // the two Gets and two Instantiates.
        Assert.Equal(2, Marker.Awakened);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Sprites_are_made_once_from_their_recipe_without_painting()
    {
        using var w = new TestWorld();
        int painted = 0;
        SpriteRegistry.Register("TestSprite_t3", new SpriteRecipe(40, 20, c => painted++) { Border = new System.Numerics.Vector4(5, 5, 5, 5) });
        var s = SpriteRegistry.Get("TestSprite_t3")!;
        Assert.Same(s, SpriteRegistry.Get("TestSprite_t3"));
        Assert.Equal((40, 20), (s.Width, s.Height));
        Assert.Equal(5, s.border.X);
        // Size and border come from the recipe alone, so they can be read before the painter has
        // run.
        Assert.Equal(0, painted);
    }

    [Fact]
    public void A_sprite_asked_for_ahead_is_made_once_and_named_to_the_backend_after_it_is_made_and_unknown_names_are_passed_over_quietly()
    {
        using var w = new TestWorld();
        var errors = CaptureErrors();
        var events = new List<string>();
        Action<Sprite> made = s => events.Add("made " + s.name), ahead = s => events.Add("ahead " + s.name);
        SpriteRegistry.SpriteMade += made;
        SpriteRegistry.AskedAhead += ahead;
        try
        {
            SpriteRegistry.Register("TestSprite_t4", 8, 8, _ => { });
            SpriteRegistry.Ahead("TestSprite_t4");
            SpriteRegistry.Ahead("TestSprite_t4");
            SpriteRegistry.Ahead("NoSuchSprite_t4");
            SpriteRegistry.Ahead(null);
            var s = SpriteRegistry.Get("TestSprite_t4");
            // Ahead makes the sprite on the first call and announces it on both; the unknown name,
            // null and the later Get add nothing.
            Assert.Equal(new[] { "made TestSprite_t4", "ahead TestSprite_t4", "ahead TestSprite_t4" }, events);
            Assert.Contains(s, SpriteRegistry.MadeSprites);
            Assert.Empty(errors);
        }
        finally
        {
            // The events outlive the test, so the listeners are taken off even when an assert
            // throws.
            SpriteRegistry.SpriteMade -= made;
            SpriteRegistry.AskedAhead -= ahead;
        }
    }
}
