/*
 * Checks which objects stand on the board's layers and in the registries of GameBoardManager as
 * levels are entered, left and set up again, and where a generator's icons are drawn. A test boots
 * to the lobby first; Enter then changes to the in-game scene with a level made by Level and waits
 * until it is ready, and Quit goes back as a failed level does. Children and Tree read the scene
 * graph, so that what hangs under a layer can be compared with the blocks and tiles on record.
 */
using Engine;
using Game.Tests.BoardLevel;
using Game.Tests.Shell;
using Tindle;
using Layer = GameBoardDisplayManager.E_DPLAYER;

namespace Game.Tests.Play;

/// <summary>Boards built by the in-game scene of the running game, entered from the lobby as a level is.</summary>
public class IngameBoardTests
{
    /// <summary>
    /// Cells outside the mask get "O" and hold neither tile nor block, so the size of the mask is
    /// the number of objects a test expects.
    /// </summary>
    static PacketGameInfo Level(int gid, Func<int, int, bool> used)
    {
        var info = LevelFixtures.Plain((c, r) => used(c, r) ? "TA:BA" : "O");
        info.gid = gid;
        return info;
    }

    static IngameSceneParam Start(PacketGameInfo level) => new()
    {
        state = IngameSceneParam.IngameState.LEVEL_START,
        levelData = ResPacketLevelData.OfLocalLevel(level),
    };

    static void Enter(TestWorld w, PacketGameInfo level)
    {
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_INGAME, Start(level), false);
        // Waits for the scene to be ready and for the transition to end, so that a following Quit
        // does not ask for a scene change in the middle of another.
        Assert.True(w.World.StepUntil(() => IngameScene.Instance.isReady && !SceneTransitionManager.Instance.isChanging, 600),
            "the level never showed");
        Assert.Null(IngameScene.Instance.levelError);
    }

    static void Quit(TestWorld w)
    {
        // as a failed level leaves
        var back = new LobbySceneParam { fromScene = SceneType.E_INGAME, state = LobbyState.INGAME_FAIL };
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, back, false);
        Assert.True(w.World.StepUntil(StartupDriver.LobbyReady, 600), "the lobby never came back");
    }

    static SceneObject LayerOf(Layer layer) => GameBoardDisplayManager.Instance.GetLayer(layer)!;

    static List<SceneObject> Children(SceneObject o)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < o.transform.childCount; i++) list.Add(o.transform.GetChild(i).sceneObject);
        return list;
    }

    /// <summary>
    /// Yields the object itself first and then its descendants, depth first, while Children goes
    /// just one level down.
    /// </summary>
    static IEnumerable<SceneObject> Tree(SceneObject o)
    {
        yield return o;
        for (int i = 0; i < o.transform.childCount; i++)
            foreach (var d in Tree(o.transform.GetChild(i).sceneObject)) yield return d;
    }

    [Fact]
    public void A_second_board_in_one_run_holds_only_its_own_objects()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        var objects = GameBoardManager.Instance;

        Enter(w, Level(11, (c, r) => c < 6));
        // Six columns of nine rows give 6 × 9 = 54 blocks.
        Assert.Equal(54, objects.blocks.Count);

        Quit(w);
        // Leaving has to empty the registries and the four layers, or leftovers would be counted
        // into the next board.
        Assert.Empty(objects.tiles);
        Assert.Empty(objects.blocks);
        foreach (Layer layer in new[] { Layer.TILE, Layer.INNEREFFECT, Layer.BLOCK, Layer.OUTEREFFECT })
            Assert.Empty(Children(LayerOf(layer)));

        // This board is smaller than the first, 3 × 3 = 9 blocks against 54, so anything left over
        // shows in the counts.
        Enter(w, Level(12, (c, r) => c < 3 && r < 3));
        var board = IngameScene.Instance.board!;
        var blocks = board._listBoardCells.Where(c => c.block != null).Select(c => (IBoardBlock)c.block!).ToList();
        Assert.Equal(9, blocks.Count);
        Assert.Equal(9, objects.blocks.Count);
        // Equal counts and equal sets together rule out a foreign block as well as a duplicate
        // entry.
        Assert.True(blocks.ToHashSet().SetEquals(objects.blocks), "the registry holds another board's blocks");
        Assert.Equal(9, objects.tiles.Count);
        var skins = blocks.Select(b => ((BlockBase)b).Skin!).ToHashSet();
        Assert.True(skins.SetEquals(Children(LayerOf(Layer.BLOCK))), "the block layer holds another board's skins");
        // beside the outline pieces only the engine's selection cursor sits there
        Assert.Equal(board._listBoardCells.Sum(c => c._outlines.Count) + 1, LayerOf(Layer.OUTEREFFECT).transform.childCount);

        // a retry sets the level up again in place, with no scene change in between
        IngameScene.Instance.StartScene(Start(Level(13, (c, r) => c < 2 && r < 2)));
        // Now 2 × 2 = 4 of each: the nine objects of the board before were taken back although the
        // scene was not left.
        Assert.Equal((4, 4), (objects.tiles.Count, objects.blocks.Count));
        Assert.Equal(4, LayerOf(Layer.BLOCK).transform.childCount);
    }

    [Fact]
    public void Objects_that_join_the_board_after_its_build_are_on_the_board_s_layer()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        Enter(w, Level(11, (c, r) => c < 4 && r < 4));

        // a refill: its skin comes out of the pool, which was filled long before the board was built
        var refill = (BlockBase)GameBoardManager.Instance.AllocBlock(E_Blocktype.NORMAL, new GameBoardObjectParameter { C = 3 })!;
        Assert.Same(LayerOf(Layer.BLOCK).transform, refill.Skin!.transform.parent);
        // Each object carries a layer of its own, so the skin's children are checked along with
        // its root.
        Assert.All(Tree(refill.Skin), o => Assert.Equal(StartupScenes.LAYER_GAME, o.layer));

        // an object the pool has to make now, with children of its own
        var pool = IngameObjectPoolManager.Instance;
        // With nothing free in the group, the GetItem call below has to make a new object instead
        // of handing out a prepared one.
        Assert.Equal(0, pool.GetGroup(BoardOutlinePiece.TEMPLATE)!.freeCount);   // every outline is on the board
        var grown = pool.GetItem(BoardOutlinePiece.TEMPLATE)!.GetItem()!;
        Assert.True(grown.transform.childCount > 0);
        GameBoardDisplayManager.Instance.AddOuterEffect(grown);
        Assert.All(Tree(grown), o => Assert.Equal(StartupScenes.LAYER_GAME, o.layer));

        foreach (Layer layer in new[] { Layer.TILE, Layer.INNEREFFECT, Layer.BLOCK, Layer.OUTEREFFECT })
            Assert.Equal(StartupScenes.LAYER_GAME, LayerOf(layer).layer);
    }

    [Fact]
    public void A_generator_s_three_icons_stand_side_by_side_over_its_cell()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        // as level 70 has them: pieces, slime bears and ice from one generator at the top of column 4
        var level = Level(11, (c, r) => true);
        // The generator lists three entries, BA, BG and LC, which give the three icons looked up
        // below.
        level.system_data = "G=4.0:BA,99,80:BG,3,10:LC,3,10";
        Enter(w, level);
        w.Step();
        var boxes = new[] { "icon0", "icon1", "icon2" }.Select(tag => ScreenBox.Of(w.World, tag)).ToList();
        Assert.All(boxes, b => Assert.NotNull(b));
        // Each icon has to end before the next begins; an overlap of up to one unit still passes.
        for (int i = 1; i < boxes.Count; i++)
            Assert.True(boxes[i - 1]!.Value.max.X <= boxes[i]!.Value.min.X + 1f, $"icon {i - 1} at {boxes[i - 1]} lies over icon {i} at {boxes[i]}");
    }
}
