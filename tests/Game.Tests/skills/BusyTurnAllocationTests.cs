using System.Numerics;
using Game.Tests.BoardEngine;
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.Skills;

/// <summary>
/// The busiest turn the rules allow, and each swap of a rainbow or of two specials, played by the real runners with
/// the game's own sound player: once the pools are warm, the frames from the swap to the turn coming back
/// allocate nothing.
/// </summary>
public class BusyTurnAllocationTests
{
    // a full board of four colours under generators, so the cleared board refills and cascades
    static string? FullBoard(int c, int r) => (r == 8 ? "TA.S1" : "TA") + ":BA.C" + (1 + (c + 2 * r) % 4);

    [Fact]
    public void Two_rainbows_clearing_a_warm_full_board_allocate_nothing_until_the_turn_comes_back()
    {
        var toasts = new QuietToasts();
        using var b = LevelAtPlayersTurn(toasts);

        // the pooled skins come round first in, first out, so a few replays pass before every one has served;
        // a turn that allocates for each pop or piece never gets there
        int warmRounds = 0;
        while (PlayRound(b, LayTwoRainbows) != 0)
            Assert.True(++warmRounds < 12, "no replay of the turn ever ran without allocating");
        Assert.Equal(0, PlayRound(b, LayTwoRainbows));
        Assert.True(toasts.combos > 0, "the cascades never made a combo");

        // then the player waits: the hint comes up and plays on, and nothing allocates
        b.world.Step(60);
        long idle = GC.GetAllocatedBytesForCurrentThread();
        b.world.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - idle);
        Assert.True(b.engine.hintModule!.isHintOn, "the hint never showed");
    }

    [Fact]
    public void A_rainbow_onto_a_bomb_on_a_warm_board_of_specials_makes_no_skill_per_special()
    {
        using var b = LevelAtPlayersTurn(new QuietToasts());

        // every special on the board goes off, one setting off the next: dozens of blasts, beams and planes a turn,
        // each a skill taken from its pool; the effects' pools reach their peaks over a few replays
        int warmRounds = 0;
        while (PlayRound(b, LaySpecialsAndRainbowOnBomb) != 0)
            Assert.True(++warmRounds < 12, "no replay of the turn ever ran without allocating");
        Assert.Equal(0, PlayRound(b, LaySpecialsAndRainbowOnBomb));
    }

    // the swaps on a full board of plain pieces: a rainbow onto a plain piece, then every pair of specials the
    // engine combines (the pair of rainbows is the test above)
    public static TheoryData<string, E_Blocktype, E_Blocktype> Swaps() => new()
    {
        { "a rainbow onto a plain piece", E_Blocktype.RAINBOW, E_Blocktype.NORMAL },
        { "a rainbow onto a line", E_Blocktype.RAINBOW, E_Blocktype.HORIZONTAL },
        { "a rainbow onto a plane", E_Blocktype.RAINBOW, E_Blocktype.BOOMERANG },
        { "two bombs", E_Blocktype.BOMB, E_Blocktype.BOMB },
        { "a bomb onto a line", E_Blocktype.BOMB, E_Blocktype.VERTICAL },
        { "two lines", E_Blocktype.VERTICAL, E_Blocktype.HORIZONTAL },
        { "two planes", E_Blocktype.BOOMERANG, E_Blocktype.BOOMERANG },
        { "a plane onto a bomb", E_Blocktype.BOOMERANG, E_Blocktype.BOMB },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void A_warm_swap_allocates_nothing_from_the_swap_until_the_turn_comes_back(string swap, E_Blocktype dragged, E_Blocktype onto)
    {
        using var b = LevelAtPlayersTurn(new QuietToasts());
        Action<Board> lay = board => LayPair(board, dragged, onto);

        int warmRounds = 0;
        while (PlayRound(b, lay) != 0)
            Assert.True(++warmRounds < 12, $"{swap}: no replay of the swap ever ran without allocating");
        Assert.Equal(0, PlayRound(b, lay));
    }

    [Fact]
    public void A_special_made_and_placed_on_a_warm_board_allocates_nothing()
    {
        using var b = LevelAtPlayersTurn(new QuietToasts());
        var cell = b.board.getBoardCellByPos(5, 4)!;

        // a match's new piece is asked of the registry, then takes the match's cell over the piece standing there;
        // the first round makes each kind's piece, skin and animation entries, the next ones reuse them once the
        // board has come to rest
        long MakeAndPlace(E_Blocktype kind)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var made = (BlockBase)GameBoardManager.Instance.AllocBlock(kind, null)!;
            MatchUtil.PlaceNewBlock(cell, made, false);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(made, cell.block);
            b.world.Step(60);
            GameBoardManager.Instance.RecycleReleasedBlocks();
            return bytes;
        }
        long Round()
        {
            long bytes = 0;
            foreach (var kind in Made) bytes += MakeAndPlace(kind);
            return bytes;
        }
        // the skeletons' animation entries are shared by kind and reach their peak over a few rounds
        int warmRounds = 0;
        while (Round() != 0) Assert.True(++warmRounds < 12, "no round of making and placing ever ran without allocating");
        foreach (var kind in Made) { long bytes = MakeAndPlace(kind); Assert.True(bytes == 0, $"making and placing a {kind} allocated {bytes} B"); }
    }

    static readonly E_Blocktype[] Made = { E_Blocktype.VERTICAL, E_Blocktype.HORIZONTAL, E_Blocktype.BOMB, E_Blocktype.RAINBOW, E_Blocktype.BOOMERANG };

    [Fact]
    public void Skills_taken_again_from_their_pools_replay_the_turn_as_new_ones_did()
    {
        using var b = LevelAtPlayersTurn(new QuietToasts());

        // the first turn makes every skill new; the next ones run on the same objects handed back, and a line,
        // bomb or plane keeping any target, ring, timer or heading of its last use would end on another board
        var first = PlayToBoard(b, LaySpecialsAndRainbowOnBomb);
        for (int round = 0; round < 2; round++) Assert.Equal(first, PlayToBoard(b, LaySpecialsAndRainbowOnBomb));
    }

    [Theory]
    [MemberData(nameof(Swaps))]
    public void A_rainbow_or_combination_taken_again_from_its_pool_replays_the_swap_as_a_new_one_did(string swap, E_Blocktype dragged, E_Blocktype onto)
    {
        using var b = LevelAtPlayersTurn(new QuietToasts());
        Action<Board> lay = board => LayPair(board, dragged, onto);

        // a rainbow keeping its colour, lasers or targets, a pair keeping its pieces, step, timer, slides or
        // standby listener, would play the second swap otherwise, or not come back to the player at all; the
        // fixed step's phase may move the turn's end by a frame, with skills made new too
        var first = PlayToBoard(b, lay);
        for (int round = 0; round < 2; round++)
        {
            var again = PlayToBoard(b, lay);
            Assert.True(first[(first.IndexOf(':') + 1)..] == again[(again.IndexOf(':') + 1)..], $"{swap}: replay {round + 1} ends on another board");
            Assert.InRange(int.Parse(again[..again.IndexOf(':')]), int.Parse(first[..first.IndexOf(':')]) - 1, int.Parse(first[..first.IndexOf(':')]) + 1);
        }
    }

    // the turn's frames and the pieces it leaves, column by column
    static string PlayToBoard(EngineBoard b, Action<Board> lay)
    {
        Engine.Random.InitState(11);
        b.states.Clear();
        lay(b.board);
        b.world.Step(2);
        b.Drag((5, 4), (6, 4));
        int frames = 0;
        while (b.Now != USERTURN && frames < 3000)
        {
            b.world.Step(1);
            frames++;
        }
        var text = new System.Text.StringBuilder().Append(frames).Append(':');
        for (int c = 0; c < 12; c++)
            for (int r = 0; r < 9; r++)
                text.Append(b.Cell(c, r).block is BlockBase block ? $"{block.type}.{block.color} " : "- ");
        return text.ToString();
    }

    static readonly E_Blocktype[] Specials = { E_Blocktype.VERTICAL, E_Blocktype.HORIZONTAL, E_Blocktype.BOMB, E_Blocktype.BOOMERANG };

    static void LayTwoRainbows(Board board)
    {
        for (int c = 0; c < 12; c++)
            for (int r = 0; r < 9; r++) BoardSession.Put(board, c, r, E_Blocktype.NORMAL, 1 + (c + 2 * r) % 4);
        BoardSession.Put(board, 5, 4, E_Blocktype.RAINBOW);
        BoardSession.Put(board, 6, 4, E_Blocktype.RAINBOW);
    }

    // plain pieces of four colours, the dragged piece at (5, 4) and the other at (6, 4)
    static void LayPair(Board board, E_Blocktype dragged, E_Blocktype onto)
    {
        for (int c = 0; c < 12; c++)
            for (int r = 0; r < 9; r++) BoardSession.Put(board, c, r, E_Blocktype.NORMAL, 1 + (c + 2 * r) % 4);
        BoardSession.Put(board, 5, 4, dragged);
        BoardSession.Put(board, 6, 4, onto, onto == E_Blocktype.NORMAL ? 3 : -1);
    }

    static void LaySpecialsAndRainbowOnBomb(Board board)
    {
        for (int c = 0; c < 12; c++)
            for (int r = 0; r < 9; r++) BoardSession.Put(board, c, r, Specials[(c + 2 * r) % Specials.Length]);
        BoardSession.Put(board, 5, 4, E_Blocktype.RAINBOW);
        BoardSession.Put(board, 6, 4, E_Blocktype.BOMB);
    }

    /// <summary>The level on the real runners with the game's own sound player, waiting for the first move.</summary>
    static EngineBoard LevelAtPlayersTurn(QuietToasts toasts)
    {
        var b = new EngineBoard(FullBoard, moves: 20, goals: "BA:9999", seed: 5, start: false);
        b.UseRealRunners();
        MediaWiring.Apply();
        GameSoundManager.Instance.player = null;            // the game's effects player, one-frame routines and all
        b.engine.sceneEffects = toasts;                      // the fixture's own double writes a line per toast
        b.engine.StartLevel();
        b.RunUntil(USERTURN);
        return b;
    }

    sealed class QuietToasts : IEngineSceneEffects
    {
        public int combos;
        public bool IsStable() => true;
        public void AddShuffleEffect() { }
        public void AddComboToastEffect(int comboCount, bool isenginewaitforit) => combos++;
    }

    /// <summary>
    /// Lays the board, swaps the pieces at (5, 4) and (6, 4) and answers the bytes of the frames from the press on
    /// the first piece until the turn comes back.
    /// </summary>
    static long PlayRound(EngineBoard b, Action<Board> lay)
    {
        // every round replays the same refills and cascades
        Engine.Random.InitState(11);
        b.states.Clear();                                      // the fixture's record of states, kept from growing
        lay(b.board);
        b.world.Step(2);
        var input = b.world.World.Input;
        Vector2 from = b.ScreenOf(5, 4), to = b.ScreenOf(6, 4);
        input.QueuePointer(from, true);
        input.QueuePointer(to, true);
        input.QueuePointer(to, false);
        long steady = 0;
        bool left = false;
        for (int frames = 0; frames < 3000; frames++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            b.world.Step(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (b.Now != USERTURN) left = true;
            // the frame that hands the turn back searches the next hint, once a move
            else if (left) return steady;
            else if (frames > 3) Assert.Fail($"the swap never started (engine in {b.Now})");
            steady += bytes;
        }
        Assert.Fail($"the turn never came back (engine in {b.Now})");
        return steady;
    }
}
