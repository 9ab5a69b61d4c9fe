using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Tests.GardenLobby;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.Story;

/// <summary>
/// Each episode's story with the shipped tables, as the player meets it in the lobby: the opening on arrival, the
/// lines after every furniture with the group lines where a group is done, and the closing after the completion
/// show, every line tapped through on the dialogue board.
/// </summary>
public class EpisodeStoryTests
{
    static readonly Vector2 BoardCentre = new(640, 360);
    const string PlayerName = "Rare";

    static UIBoardScript Board => LobbyUIManager.Instance.uiBoardScript!;
    static ScriptSpecData Index => DataManager.Instance.GetSpecData()!.scriptSpecData!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_story_plays_from_the_opening_through_every_purchase_to_the_closing(int episode)
    {
        using var w = new TestWorld(seed: 40 + episode);
        var errors = new List<string>();
        EngineConsole.Line += (level, message) => { if (level >= ConsoleLevel.Error) errors.Add(message); };
        StartupDriver.BootToLobby(w);
        if (episode > 1) ArriveIn(w, episode);
        var story = Index.ParseEpisode(episode);

        Assert.True(story.startScriptList.Count >= 3, $"episode {episode} has no opening");
        PlayThrough(w, E_ScriptType.EPI_START, story.startScriptList);
        Assert.True(LobbyRun.Record(episode).hasPassedStart);

        var record = LobbyRun.Record(episode);
        int total = LobbyPlayer.TotalFurniture(episode);
        Assert.True(total > 0, $"episode {episode} has no garden");
        var groupsHeard = new List<int>();
        for (int n = 1; n <= total; n++)
        {
            Assert.True(w.World.StepUntil(() => Lobby.Instance.isTouchabled && !Board.sceneObject.activeSelf, 600), $"the lobby never took furniture {n - 1}'s end");
            // what the purchase's confirm does before the install plays the story: the piece is owned and the
            // garden lays out the next offer, which moves the record to the next group when this one is done
            record.UpdateOnFurnitureOpen(n, 1);
            record.GetUserIconList();
            var expected = RowIds(episode, n);
            Assert.True(expected.Count > 0, $"furniture {n} of episode {episode} has no line");
            if (record.hasJustGroupCompleted)
            {
                var group = RowIds(episode, record.currentGroup + 89);
                Assert.True(group.Count > 0, $"episode {episode} has no line for group {record.currentGroup}");
                expected.AddRange(group);
                groupsHeard.Add(record.currentGroup);
            }
            var lines = story.GetFurnitureScript(n)!;
            Assert.Equal(expected, Ids(lines));
            LobbyHost.Current!.PlayFurnitureScript(n);
            PlayThrough(w, E_ScriptType.BUY_FURNITURE, lines);
        }
        // every group after the first is announced once, in order
        int groups = GardenEpisodeSpec.Of(episode).furnitureList.Max(r => r.group_order);
        Assert.Equal(Enumerable.Range(2, groups - 1), groupsHeard);

        // the last piece plays the completion show, then the closing
        Assert.True(w.World.StepUntil(() => ScriptManager.Instance.currentType == E_ScriptType.EPI_END, 60 * 40), "the closing never started");
        Assert.True(story.endScriptList.Count >= 2, $"episode {episode} has no closing");
        PlayThrough(w, E_ScriptType.EPI_END, story.endScriptList);
        Assert.True(LobbyRun.Record(episode).hasPassedEnd);
        Assert.Equal(episode + 1, LobbyRun.Basic.episodeID);
        if (episode < DataManager.Option("max_episode", 1))
            Assert.True(w.World.StepUntil(() => ScriptManager.Instance.currentType == E_ScriptType.EPI_START && UserData.FOCUSED_EPISODE == episode + 1, 60 * 20),
                "the next episode's opening never started");
        else Assert.True(w.World.StepUntil(() => PopupManager.Instance.IsShow<PopupEndGame>(), 300), "the end of the content never showed");
        Assert.Empty(errors);
    }

    /// <summary>The player cleared the episodes before this one: the lobby changes to it as an episode's end does.</summary>
    static void ArriveIn(TestWorld w, int episode)
    {
        LobbyRun.SkipScript(w);
        var basic = LobbyRun.Basic;
        for (int e = 1; e < episode; e++)
        {
            LobbyRun.Own(e, LobbyPlayer.TotalFurniture(e));
            LobbyRun.Record(e).FinishScript(true);
            LobbyRun.Record(e).FinishScript(false);
            basic.UpdateForEpisodeClear();
            LobbyPlayer.Garden.SetNewEpisodeQuillonData(basic.episodeID);
        }
        Assert.Equal(episode, basic.episodeID);
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY,
            new LobbySceneParam { fromScene = SceneType.E_LOBBY, state = LobbyState.EPI_CHANGE_NEW, needTitle = true }, true);
        Assert.True(w.World.StepUntil(() => ScriptManager.Instance.currentType == E_ScriptType.EPI_START, 60 * 20), $"episode {episode}'s opening never started");
        Assert.Equal(episode, UserData.FOCUSED_EPISODE);
    }

    /// <summary>Taps through the script on the board, checking each line's speaker, puppet, action and text.</summary>
    static void PlayThrough(TestWorld w, E_ScriptType type, List<ScriptInfo> lines)
    {
        var board = Board;
        Assert.True(w.World.StepUntil(() => ScriptManager.Instance.currentType == type && board.isReady && !board.isMoving
            && board.tfScript!.text.Length > 0, 600), $"the {type} script's first line never showed");
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            Assert.Equal(i, ScriptManager.Instance.currentScriptStep);
            string shown = board.tfScript!.text;
            Assert.Equal(line.script.Replace(ScriptManager.USER_NAME_TAG, PlayerName), shown);
            Assert.DoesNotContain("{", shown);
            Assert.Equal("    " + line.name, board.tfName!.text);
            Assert.Equal(line.resource_name, board.currentAniName);
            var puppet = board.character;
            Assert.True(puppet != null && puppet.activeInHierarchy, $"line {line.id} shows no puppet for {line.resource_name}");
            Assert.Same(puppet, CharacterFactory.Instance.GetCharacter(line.resource_name));
            var skeleton = puppet!.GetComponent<SkeletonAnimation>()!;
            Assert.True(skeleton.HasAnimation(line.action), $"{line.resource_name} has no {line.action}");
            Assert.Equal(line.action, skeleton.AnimationState.GetCurrent(0)!.AnimationName);
            w.World.Input.QueuePointer(BoardCentre, true);
            w.World.Input.QueuePointer(BoardCentre, false);
            w.Step(3);
        }
        Assert.NotEqual(type, ScriptManager.Instance.currentType);
    }

    /// <summary>The ids of the shipped rows of a story code, in table order.</summary>
    static List<int> RowIds(int episode, int code)
        => TableManager.Instance.Getscript()!.listscriptRow.Where(r => r.range == episode * 100 + code).Select(r => r.id).ToList();

    static List<int> Ids(List<ScriptInfo> lines) => lines.Select(l => l.id).ToList();
}
