/*
 * Plays episode 1's opening on the dialogue board and compares it with the script table.
 * BootToLobby starts the game and steps until the lobby is ready, by which time the opening is
 * already playing. The tests then wait for LineUp before they tap through or skip, since taps are
 * ignored while the board slides in. ScriptManager holds the step and whether a story is playing,
 * and the board slides out after that state has ended.
 */
using System.Numerics;
using Autoplay;
using Engine;
using Engine.Animation;
using Tindle;

namespace Game.Tests.Story;

/// <summary>Episode 1's opening, as a new player meets it in the lobby after the first start.</summary>
public class LobbyStoryTests
{
    static readonly Vector2 BoardCentre = new(640, 360);

    static SmokePlayer BootToLobby(TestWorld w)
    {
        GameBoot.Start();
        var smoke = SmokePlayer.Attach();
        Assert.True(w.World.StepUntil(() => smoke.IsLobbyReady, 900), "the lobby never became ready");
        return smoke;
    }

    /// <summary>
    /// Press and release take one frame each, and the third step leaves a frame for the board to
    /// react.
    /// </summary>
    static void Tap(TestWorld w, Vector2 at)
    {
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        w.Step(3);
    }

    /// <summary>
    /// This goes through the lobby's UI manager, so it is read after the boot and then kept in a
    /// local.
    /// </summary>
    static UIBoardScript Board => LobbyUIManager.Instance.uiBoardScript!;

    /// <summary>
    /// Text alone does not count as a line showing: the board must also be ready and at rest, the
    /// state in which a tap moves the story on.
    /// </summary>
    static bool LineUp(UIBoardScript board) => board.isReady && !board.isMoving && board.tfScript!.text.Length > 0;

    [Fact]
    public void The_opening_plays_on_the_board_tap_by_tap_and_its_end_brings_the_garden_back()
    {
        using var w = new TestWorld(seed: 5);
        BootToLobby(w);
        var board = Board;
        var lines = DataManager.Instance.GetSpecData()!.scriptSpecData!.ParseEpisode(1).startScriptList;
        Assert.True(lines.Count >= 3, "episode 1 has an opening");
        Assert.True(ScriptManager.Instance.isOnPlaying);
        Assert.True(board.sceneObject.activeInHierarchy);

        // taps while the board slides in are ignored
        Tap(w, BoardCentre);
        Assert.Equal(0, ScriptManager.Instance.currentScriptStep);
        Assert.True(w.World.StepUntil(() => LineUp(board), 300), "the first line never showed");
        Assert.Equal(0, ScriptManager.Instance.currentScriptStep);
        Assert.Equal("    " + lines[0].name, board.tfName!.text);
        Assert.Equal(lines[0].script, board.tfScript!.text);
        Assert.Equal(lines[0].resource_name, board.currentAniName);
        var puppet = board.character!;
        Assert.Same(puppet, CharacterFactory.Instance.GetCharacter(lines[0].resource_name));
        Assert.Equal(0f, puppet.transform.localPosition.X, 1);
        Assert.Equal(UIBoardScriptBase.LETTERBOX_SHOWN_Y, board.letterboxTop!.transform.localPosition.Y, 1);
        Assert.Equal(lines[0].action, puppet.GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.AnimationName);

        for (int i = 1; i < lines.Count; i++)
        {
            Tap(w, BoardCentre);
            Assert.Equal(i, ScriptManager.Instance.currentScriptStep);
            Assert.Equal(lines[i].script.Replace("{USER_NAME}", "Rare"), board.tfScript!.text);
            Assert.Equal(lines[i].resource_name, board.currentAniName);
        }
        Assert.Contains(lines, l => l.resource_name == "Davazero");
        Tap(w, BoardCentre);

        // The story ends and its record is marked with the last tap, while the board still needs
        // frames to slide out.
        Assert.False(ScriptManager.Instance.isOnPlaying);
        Assert.True(DataManager.Instance.GetUserData().gardenUserData.GetEpisodeGarden(1).hasPassedStart);
        Assert.True(w.World.StepUntil(() => !board.sceneObject.activeSelf, 300), "the board never slid out");
        Assert.Equal(UIBoardScriptBase.LETTERBOX_HIDDEN_Y, board.letterboxTop!.transform.localPosition.Y, 1);
        Assert.True(Lobby.Instance.isTouchabled);
    }

    [Fact]
    public void Skip_ends_the_opening_at_once()
    {
        using var w = new TestWorld(seed: 6);
        BootToLobby(w);
        var board = Board;
        Assert.True(w.World.StepUntil(() => LineUp(board), 300), "the first line never showed");

        board.btnSkip!.onClick.Invoke();

        // No step runs between the click and these checks, so skipping has to end the story and
        // mark the record within the click itself.
        Assert.False(ScriptManager.Instance.isOnPlaying);
        Assert.True(DataManager.Instance.GetUserData().gardenUserData.GetEpisodeGarden(1).hasPassedStart);
        Assert.False(board.btnSkip.sceneObject.activeSelf);
        Assert.True(w.World.StepUntil(() => !board.sceneObject.activeSelf, 300), "the board never slid out");
    }

    [Fact]
    public void A_story_started_while_the_board_slides_out_shows_once_the_board_is_at_rest()
    {
        using var w = new TestWorld(seed: 6);
        BootToLobby(w);
        var board = Board;
        Assert.True(w.World.StepUntil(() => LineUp(board), 300), "the first line never showed");
        board.btnSkip!.onClick.Invoke();
        w.Step(2);
        // Guards the setup: the new story must start in the middle of the slide, or the test would
        // show nothing about that case.
        Assert.True(board.isMoving);

        ScriptManager.Instance.PlayScript(E_ScriptType.EPI_START, 1, 0);

        // The limit is twice the usual 300 steps, as the slide out comes before the new story's
        // line.
        Assert.True(w.World.StepUntil(() => LineUp(board), 600), "the story never showed");
        Assert.True(board.sceneObject.activeInHierarchy);
        Assert.True(board.isVisible);
        Assert.True(ScriptManager.Instance.isOnPlaying);
    }
}
