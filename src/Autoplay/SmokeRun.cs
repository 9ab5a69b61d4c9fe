using Engine;
using Tindle;

namespace Autoplay;

/// <summary>
/// One scripted run of the window smoke: the whole game from start-up with its scripted player, or one level's
/// board opened and played with the level player's moves. It says when it has nothing more to do, which pictures
/// it wants on the way, and, once the game has quit, what counts as passed.
/// </summary>
public abstract class SmokeRun
{
    /// <summary>Where the whole game's scripted player must get to.</summary>
    public const string LobbyGoal = "Lobby";

    /// <summary>Starts the game with the smoke run's scripted player in it; with a choice of moves it plays a level from the lobby.</summary>
    public static SmokePlayer StartGame(Func<Board, SmokeMove?>? chooser = null)
    {
        GameBoot.Start();
        return SmokePlayer.Attach(checkQuitQuestion: true, chooser);
    }

    /// <summary>The whole game: start-up, the lobby, a round won from it, a furniture bought, the story step and the quit question.</summary>
    public static SmokeRun WholeGame() => new GameRun(StartGame(BotMoves.ChooseForSmoke));

    /// <summary>One level's board opened after start-up and played to its end.</summary>
    public static SmokeRun Level(int level)
    {
        var preview = LevelPreview.Open(level);
        preview.PlayWith(BotMoves.ChooseForSmoke);
        return new LevelRun(preview);
    }

    /// <summary>The scripted steps are done or stopped: nothing more will happen.</summary>
    public abstract bool isFinished { get; }

    /// <summary>A picture the runner should save now, named by this suffix; read once.</summary>
    public abstract string? TakeScreenshotRequest();

    /// <summary>What the game reached, judged once it has quit.</summary>
    public abstract SmokeVerdict Verdict();

    /// <summary>The error lines the run logged, the game's and the engine's.</summary>
    protected static int ErrorLines() => Math.Max(Tindle.Debug.ErrorLineCount, EngineConsole.ErrorCount);

    static string NotReached(string goal, string? errorShown)
        => $"did not reach {goal}" + (errorShown is { } shown ? $" (showing: {shown})" : "");

    sealed class GameRun : SmokeRun
    {
        readonly SmokePlayer _player;

        public GameRun(SmokePlayer player) => _player = player;

        public override bool isFinished => _player.isFinished;

        public override string? TakeScreenshotRequest() => _player.TakeScreenshotRequest();

        public override SmokeVerdict Verdict()
        {
            var p = _player;
            string? failure = !p.IsLobbyReady ? NotReached(LobbyGoal, p.ErrorShown)
                : p.round is { isDone: false } unfinished ? $"the round from the lobby stopped short ({unfinished.problem ?? "stopped at " + unfinished.step})"
                : !p.quitQuestionShown ? "back in the lobby showed no quit question"
                : !p.quitQuestionAnswered ? "Stay did not close the quit question"
                : null;
            return new SmokeVerdict(p.CurrentSceneName, failure, p.ResultLine, ErrorLines());
        }
    }

    sealed class LevelRun : SmokeRun
    {
        readonly LevelPreview _preview;

        public LevelRun(LevelPreview preview) => _preview = preview;

        public override bool isFinished => _preview.isFinished;

        public override string? TakeScreenshotRequest() => _preview.player?.TakeScreenshotRequest();

        public override SmokeVerdict Verdict()
        {
            var p = _preview;
            // the preview's goal is the level's end, by the moves of its scripted player
            string? failure = !p.isGoalReached ? NotReached(p.Goal, p.ErrorShown)
                : p.player is { acceptedMoves: 0 } ? "no swap was accepted"
                : null;
            return new SmokeVerdict(p.CurrentSceneName, failure, p.player?.ResultLine(p.level), ErrorLines());
        }
    }
}

/// <summary>A smoke run's result in the game: the scene it ended on, why it fell short (null when it passed), its result line and the error lines logged.</summary>
public readonly record struct SmokeVerdict(string scene, string? failure, string? result, int errorLines);
