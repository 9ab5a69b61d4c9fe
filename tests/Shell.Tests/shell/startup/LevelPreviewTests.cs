/*
 * Checks LevelPreview.Open, which goes straight to a level's board in the in-game scene without
 * entering the lobby. Each test opens a level, steps the world until isFinished, then looks at the
 * built board or at the error. A level that cannot be loaded or fails its check still ends the
 * preview, with the reason in ErrorShown and on a LevelPreviewError object.
 */
using Autoplay;
using Engine;
using Tindle;

namespace Game.Tests.Shell.Startup;

public class LevelPreviewTests
{
    [Fact]
    public void Level_one_opens_on_its_built_board_in_the_in_game_scene()
    {
        using var w = new TestWorld(seed: 3);
        var preview = LevelPreview.Open(1);
        // The limit of 900 steps makes a preview that hangs fail here with a message instead of
        // running for ever.
        Assert.True(w.World.StepUntil(() => preview.isFinished, 900), "the preview never finished");
        Assert.Null(preview.ErrorShown);
        Assert.True(preview.isBoardShown);

        Assert.Equal("IngameScene", SceneManager.GetActiveScene().name);
        Assert.Equal("IngameScene", preview.CurrentSceneName);
        Assert.Null(Lobby.Instance.sceneParam);                 // the lobby was never entered
        Assert.True(Container.Instance.gameCamera!.sceneObject.activeSelf);

        var scene = IngameScene.Instance;
        var board = scene.board!;
        Assert.Equal(1, scene.levelData!.gid);
        Assert.Equal(1, GameState.Instance.CurrentLevel);
        // The board's list may also hold cells the level does not use, so the counts below are
        // taken from the used ones.
        var used = board._listBoardCells.Where(c => c.isUsing).ToList();
        Assert.NotEmpty(used);
        // every edge of the used area carries an outline piece, placed under the board's outer layer
        var pieces = used.SelectMany(c => c._outlines).ToList();
        Assert.NotEmpty(pieces);
        Assert.All(pieces, p => Assert.NotNull(p.skin));
        var outer = GameBoardDisplayManager.Instance.GetLayer(GameBoardDisplayManager.E_DPLAYER.OUTEREFFECT)!;
        // beside them only the engine's selection cursor sits there
        Assert.Equal(pieces.Count + 1, outer.transform.childCount);
        Assert.Same(outer, scene.engine!.cursor!.transform.parent!.sceneObject);
        Assert.Equal(StartupScenes.LAYER_GAME, outer.transform.GetChild(0).sceneObject.layer);
        Assert.Same(scene.engineRoot!.scene, scene.sceneObject.scene);
        // every used cell of level 1 holds a floor and a piece, made through the registry with a skin on its layer
        var objects = GameBoardManager.Instance;
        Assert.Equal(used.Count, objects.tiles.Count);
        Assert.Equal(used.Count, objects.blocks.Count);
        Assert.Equal(used.Count, GameBoardDisplayManager.Instance.GetLayer(GameBoardDisplayManager.E_DPLAYER.BLOCK)!.transform.childCount);

        // The extra frames give the loader scene time to go and late errors time to appear before
        // the last two checks.
        w.Step(30);
        Assert.Null(SceneManager.GetSceneByName("Loader"));
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void A_level_that_does_not_exist_is_a_clear_error_on_screen_without_a_hang()
    {
        using var w = new TestWorld(seed: 3);
        var preview = LevelPreview.Open(9999);
        Assert.True(w.World.StepUntil(() => preview.isFinished, 900), "the preview never finished");
        Assert.False(preview.isBoardShown);
        Assert.Contains("level 9999 could not be loaded", preview.ErrorShown);
        // The failure must reach the error log as well as the screen.
        Assert.True(Tindle.Debug.ErrorLineCount > 0);
        var label = SceneObject.Find("LevelPreviewError");
        Assert.NotNull(label);
        Assert.Contains("9999", label!.GetComponentInChildren<TextRenderer>()!.text);
        // nothing moved on to the lobby
        Assert.Null(Lobby.Instance.sceneParam);
    }

    [Fact]
    public void A_level_that_fails_its_check_opens_the_scene_but_shows_why_instead_of_a_board()
    {
        // The drop_data text 10,10 holds 2 values where 6 or 8 are needed, so the level is found
        // and read but refused before a board is made.
        const string refused = "{\"gid\":5,\"move_cnt\":20,\"drop_data\":\"10,10\",\"board_data\":\"TA\"}";
        // The package supplies this text as level 5. It is declared before the world, and using
        // declarations are disposed in reverse order, so it outlasts the world that reads from its
        // folder.
        using var pkg = Game.Tests.Data.Tables.TableFixture.Package(null, ("5", refused));
        using var w = new TestWorld(seed: 3, packagedDir: pkg.Root);
        var preview = LevelPreview.Open(5);
        Assert.True(w.World.StepUntil(() => preview.isFinished, 900), "the preview never finished");
        Assert.False(preview.isBoardShown);
        Assert.Equal("level 5 refused: drop_data has 2 values, needs 6 or 8", preview.ErrorShown);
        Assert.Equal("IngameScene", SceneManager.GetActiveScene().name);
        Assert.Null(IngameScene.Instance.board);
        Assert.True(Tindle.Debug.ErrorLineCount > 0);
        Assert.Contains("drop_data", SceneObject.Find("LevelPreviewError")!.GetComponentInChildren<TextRenderer>()!.text);
    }
}
