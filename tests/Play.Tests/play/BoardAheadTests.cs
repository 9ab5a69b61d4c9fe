using Autoplay;
using Engine;
using Tindle;

namespace Game.Tests.Play;

/// <summary>
/// A board's first frames draw nothing that was first asked for after the level was known without its being
/// asked for ahead, so a window has it painted by then; under a scene change the set-up takes several frames.
/// </summary>
public class BoardAheadTests
{
    /// <summary>Records the painted sprites of each frame, the sprites asked for ahead and the frame each sprite was made in.</summary>
    sealed class Frames : IGraphicsBackend, IDisposable
    {
        readonly HeadlessGraphics _headless = new();
        readonly Action<Sprite> _made, _ahead;
        public readonly List<HashSet<Sprite>> drawn = new();
        public readonly Dictionary<Sprite, int> madeAt = new(), askedAt = new();

        public Frames(World world)
        {
            world.Render.Backend = this;
            foreach (var s in SpriteRegistry.MadeSprites) madeAt[s] = -1;
            _made = s => madeAt.TryAdd(s, drawn.Count);
            _ahead = s => askedAt.TryAdd(s, drawn.Count);
            SpriteRegistry.SpriteMade += _made;
            SpriteRegistry.AskedAhead += _ahead;
        }

        public void Present(DrawList frame)
        {
            var sprites = new HashSet<Sprite>();
            for (int i = 0; i < frame.Count; i++)
            {
                ref var item = ref frame[i];
                if (item.Kind == DrawKind.Sprite && item.Sprite is { Painter: not null, Pixels: null } s) sprites.Add(s);
            }
            drawn.Add(sprites);
        }

        public System.Numerics.Vector2 MeasureText(string text, float size, int font, float maxWidth = 0f)
            => _headless.MeasureText(text, size, font, maxWidth);

        /// <summary>
        /// The sprites a board's first frames draw (from frame <paramref name="from"/>, its set-up, to the first frame
        /// its start banner's heroine shows in, and one more) that were made at or after frame <paramref name="known"/>
        /// and not asked for ahead before the set-up.
        /// </summary>
        public List<string> Late(int known, int from)
        {
            int banner = drawn.FindIndex(from, f => f.Any(s => s.name.StartsWith("PUPPET_", StringComparison.Ordinal)));
            Assert.True(banner >= 0, "the start banner's heroine never showed");
            var late = new SortedSet<string>();
            for (int f = from; f <= Math.Min(drawn.Count - 1, banner + 1); f++)
                foreach (var s in drawn[f])
                    if ((!madeAt.TryGetValue(s, out int made) || made >= known) && !(askedAt.TryGetValue(s, out int asked) && asked < from))
                        late.Add(s.name);
            return late.ToList();
        }

        public void Dispose()
        {
            SpriteRegistry.SpriteMade -= _made;
            SpriteRegistry.AskedAhead -= _ahead;
        }
    }

    // the floors and pieces of every level, and: carpet, pipes, specials, carpet and ice, generators with a bring-down,
    // belts with generators, gold bars under grass, shields, a plate, boxes and gamcho, belts, a board dropping sideways
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(14)]
    [InlineData(26)]
    [InlineData(29)]
    [InlineData(31)]
    [InlineData(33)]
    [InlineData(35)]
    [InlineData(38)]
    [InlineData(39)]
    [InlineData(41)]
    [InlineData(43)]
    public void Everything_a_level_s_board_and_start_banner_first_draw_was_asked_for_ahead(int level)
    {
        using var w = new TestWorld(seed: 3);
        using var frames = new Frames(w.World);
        var preview = LevelPreview.Open(level);
        int known = -1, setUp = -1;
        Assert.True(w.World.StepUntil(() =>
        {
            var switcher = SceneTransitionManager.InstanceOrNull;
            if (known < 0 && switcher?.isChanging == true) known = frames.drawn.Count;
            if (setUp < 0 && switcher?.currentSceneType == SceneType.E_INGAME) setUp = frames.drawn.Count - 1;
            return preview.isFinished;
        }, 900), "the board never showed");
        // the start banner, its heroine risen (after the arrows of a board that drops sideways)
        w.Advance(3);
        Assert.True(known >= 0 && setUp > known, $"the level was known at frame {known}, its set-up began at {setUp}");
        Assert.Empty(frames.Late(known, setUp));
    }

    [Fact]
    public void A_level_opened_from_the_lobby_draws_nothing_first_asked_for_after_its_pre_level_popup_opened()
    {
        using var g = new LevelPopupWorld();
        using var frames = new Frames(g.w.World);
        g.SetLevel(26);
        int known = frames.drawn.Count;
        var p = g.Show<PopupGamePlay>();
        g.Advance(1);
        p.btnPlay!.Press();
        int setUp = -1;
        Assert.True(g.w.World.StepUntil(() =>
        {
            if (setUp < 0 && SceneTransitionManager.Instance.currentSceneType == SceneType.E_INGAME) setUp = frames.drawn.Count - 1;
            return IngameScene.InstanceOrNull is { isReady: true } && !SceneTransitionManager.Instance.isChanging;
        }, 900), "the level never started");
        g.Advance(3);
        Assert.Empty(frames.Late(known, setUp));
    }

    [Fact]
    public void Under_a_scene_change_the_set_up_takes_a_share_of_several_frames_and_the_reveal_follows_the_built_board()
    {
        using var w = new TestWorld(seed: 3);
        var preview = LevelPreview.Open(26);
        Assert.True(w.World.StepUntil(() => SceneTransitionManager.InstanceOrNull?.currentSceneType == SceneType.E_INGAME, 900));
        var scene = IngameScene.Instance;
        var switcher = SceneTransitionManager.Instance;
        // the frame the scene started in: the engine's parts, no board yet, the cover still up
        Assert.NotNull(scene.engine);
        Assert.Null(scene.board);
        int frames = 0;
        while (scene.board == null && frames++ < 20)
        {
            Assert.True(switcher.isChanging);
            w.Step();
        }
        Assert.InRange(frames, 3, 20);
        // the board is built a frame before the reveal, which starts the level
        Assert.True(switcher.isChanging);
        Assert.False(scene.isReady);
        w.Step();
        Assert.False(switcher.isChanging);
        Assert.True(scene.isReady);
        Assert.True(w.World.StepUntil(() => preview.isFinished, 300));
        Assert.Null(preview.ErrorShown);
    }
}
