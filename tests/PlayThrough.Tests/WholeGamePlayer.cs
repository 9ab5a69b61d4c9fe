using System.Numerics;
using Engine;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.PlayThrough;

/// <summary>
/// A player who goes through the whole game with the finger: Play on the loader, then in the lobby, whenever the
/// coins pay for a furniture on offer, buys the cheapest through its icon (choosing a design on the board when it
/// has designs), otherwise plays the next level; watches every story as it comes, tapping line by line or pressing
/// Skip; waits on the clock when no life is left; until the end-of-content popup opens.
/// </summary>
sealed class WholeGamePlayer
{
    // a minute of game time for any show, slide or count to finish before the game counts as stuck
    const int SettleFrames = 60 * 60;
    // one frame in so many is drawn
    const int DrawEvery = 4;
    static readonly Vector2 BoardCentre = new(640, 360);

    readonly TestWorld _w;
    readonly Finger _finger;
    readonly LevelRound _round;
    readonly FrameDrawing _drawing;
    readonly Func<E_ScriptType, int, bool> _tapThrough;
    int _design;

    /// <param name="tapThrough">whether a story of this kind and episode is read line by line; Skip otherwise</param>
    public WholeGamePlayer(TestWorld w, Func<E_ScriptType, int, bool> tapThrough)
    {
        _w = w;
        _finger = new Finger(w);
        _drawing = FrameDrawing.Attach(DrawEvery);
        _round = new LevelRound(w, _finger, journal, _drawing);
        _tapThrough = tapThrough;
    }

    public Journal journal { get; } = new();

    static BasicUserData Basic => DataManager.Instance.GetUserData().basicUserData;
    static LobbyUIManager Ui => LobbyUIManager.Instance;

    /// <summary>Start-up to the loader's Play, tapped, and on to the lobby.</summary>
    public void Start()
    {
        GameBoot.Start();
        Assert.True(_w.World.StepUntil(() => Loader.InstanceOrNull?.isPlayShowing == true, 900), "Play never showed");
        _w.Advance(0.5);
        _finger.TapAt(Loader.Instance.goPlay.GetComponent<StartupButton>()!.ScreenCentre);
        Assert.True(_w.World.StepUntil(StartupDriver.LobbyReady, 900), "the lobby never became ready");
        journal.Add(PrefsManager.GetInt(Garden.ICON_STYLE_KEY) == 1 ? "buy icons in the drag style" : "buy icons in the tap style");
    }

    /// <summary>Plays on until the end-of-content popup shows, and closes it with its button.</summary>
    public void PlayToTheEnd() => PlayUntil(static () => false);

    /// <summary>Plays on until the lobby waits for the player with <paramref name="enough"/> true, or to the end.</summary>
    public void PlayUntil(Func<bool> enough)
    {
        // every step spends coins, wins a level, reads a story or waits for a life: this bounds a game that loops
        for (int steps = 0; steps < 5000; steps++)
        {
            switch (Settle())
            {
                case Seen.EndOfContent:
                    CloseEndOfContent();
                    return;
                case Seen.Story: WatchStory(); break;
                case Seen.Lobby:
                    if (enough()) return;
                    Decide();
                    break;
            }
        }
        Assert.Fail("the game never reached its end: " + journal.Tail());
    }

    enum Seen { Lobby, Story, EndOfContent }

    /// <summary>Steps until the lobby waits for the player with nothing over it.</summary>
    public void WaitForTheLobby() => Assert.Equal(Seen.Lobby, Settle());

    /// <summary>Steps until the game waits for the player: a story line up, a popup open, or the lobby at rest.</summary>
    Seen Settle()
    {
        Seen? seen = null;
        bool settled = _w.World.StepUntil(() => (seen = Looking()) != null, SettleFrames);
        Assert.True(settled, $"the game never settled: scene {SceneTransitionManager.Instance.GetCurrentSceneName()}, "
            + $"popup {PopupManager.Instance.currentPopup?.GetType().Name ?? "none"}, touchable {Lobby.InstanceOrNull?.isTouchabled}; " + journal.Tail());
        return seen!.Value;
    }

    static Seen? Looking()
    {
        if (LevelRound.Live<PopupEndGame>() is { bNowShow: true, isClosing: false }) return Seen.EndOfContent;
        if (!StartupDriver.LobbyReady()) return null;
        var script = ScriptManager.Instance;
        if (script.isOnPlaying) return LineUp(Ui.uiBoardScript!) ? Seen.Story : null;
        if (PopupManager.Instance.currentPopup is { } popup && !popup.IsHide()) return null;
        var lobby = Lobby.Instance;
        var garden = GardenManager.Instance.currentGarden;
        bool atRest = lobby.isTouchabled && Ui.isRegisteredUIAtRest && Ui.uiBoardSelect is { isBusy: false }
            && Ui.uiTopCoinBar is { isValueLocked: false } && garden != null && garden.activeIcons.All(i => i.sceneObject.activeInHierarchy);
        return atRest ? Seen.Lobby : null;
    }

    static bool LineUp(UIBoardScript board) => board.isReady && !board.isMoving && board.tfScript!.text.Length > 0;

    /// <summary>Buys what the coins allow, else waits for a life when none is left, else plays the next level.</summary>
    void Decide()
    {
        var icons = GardenManager.Instance.currentGarden!.activeIcons;
        var cheapest = icons.Where(i => i.info != null).OrderBy(i => i.info!.price).ThenBy(i => i.furnitureIdx).FirstOrDefault();
        if (cheapest != null && cheapest.info!.price <= Basic.coin)
        {
            Buy(cheapest);
            return;
        }
        var play = Ui.uiBottomPlayBtn!;
        Assert.True(play.CheckPlayable(), $"stuck in episode {Basic.episodeID}: level {Basic.gid} of {LobbyPlayer.MaxLevel}, "
            + $"{Basic.coin} coins, cheapest furniture {cheapest?.info!.price.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}; " + journal.Tail());
        var lives = LifeManager.Instance;
        if (lives.currentLife == 0 && !lives.isUnlimitedMode)
        {
            WaitForALife();
            return;
        }
        _round.Play();
    }

    /// <summary>The player leaves the game for as long as the next life takes and comes back to it.</summary>
    void WaitForALife()
    {
        var lives = LifeManager.Instance;
        double wait = lives.GetNextChargeSeconds();
        Assert.InRange(wait, 1, lives.chargeSecondsPerLife);
        _w.World.SetFocus(false);
        _w.Step(2);
        _w.World.Clock.Advance(wait + 1);
        _w.World.SetFocus(true);
        Assert.True(_w.World.StepUntil(() => lives.currentLife == 1, 120), "the life timer brought no life");
        journal.waits++;
        journal.Add($"away {wait:0} s for a life");
    }

    /// <summary>
    /// Opens the icon and buys: the tap style's price tag, or the drag style's price bubble dragged onto the target;
    /// a furniture with designs then opens the board, where one is confirmed.
    /// </summary>
    void Buy(SelectIconBase icon)
    {
        int episode = UserData.FOCUSED_EPISODE, furniture = icon.furnitureIdx, price = (int)icon.info!.price, coins = Basic.coin;
        var record = GardenUserData.Current!.GetEpisodeGarden(episode);
        if (icon is SelectClickIcon click)
        {
            _finger.Tap(click.selectBtn!);
            Assert.True(_w.World.StepUntil(() => !click.isExpanding && click.infoBtn!.sceneObject.activeInHierarchy, SettleFrames), "the icon never opened");
            _finger.Tap(click.infoBtn!);
        }
        else
        {
            var drag = (SelectDragIcon)icon;
            _finger.Tap(drag.btnSelect!);
            Assert.True(_w.World.StepUntil(() => !drag.isExpanding && drag.goDragableIcon!.activeInHierarchy, SettleFrames), "the icon never opened");
            // the bubble rides a thumb's height above the finger, so the finger stops that far below the target
            _finger.Drag(drag.goDragableIcon!, Finger.ScreenOf(drag.goExpandedIcon!) - new Vector2(0f, drag.dragableIcon!.THUMB_SIZE));
        }
        var board = Ui.uiBoardSelect!;
        Assert.True(_w.World.StepUntil(() => record.isOpenedFurniture(furniture) || (board.isVisible && !board.isMoving), SettleFrames),
            $"furniture {furniture} was neither bought nor offered in designs: {Covering(icon)}");
        int design = record.isOpenedFurniture(furniture) ? record.GetCurrentType(furniture) : ChooseDesign(board);
        Assert.True(_w.World.StepUntil(() => record.isOpenedFurniture(furniture), SettleFrames), $"furniture {furniture} was never bought");
        Assert.Equal(coins - price, Basic.coin);
        Assert.Equal(design, record.GetCurrentType(furniture));
        journal.bought.Add((episode, furniture, design));
        journal.Add($"bought furniture {furniture} of episode {episode} in design {design} for {price}, {Basic.coin} left");
    }

    /// <summary>Taps one of the designs on offer, a different one each time round, and confirms it.</summary>
    int ChooseDesign(UIBoardSelect board)
    {
        var offered = board.buttonList.Select((b, i) => (b, design: i + 1)).Where(x => x.b.isActive).ToList();
        Assert.NotEmpty(offered);
        var (button, design) = offered[_design++ % offered.Count];
        _finger.Tap(button);
        Assert.True(button.selectBack!.activeSelf, $"design {design} was not selected by its tap");
        _finger.Tap(board.btnConfirm!);
        return design;
    }

    /// <summary>Reads the story on the board line by line with taps, each line as the table has it, or presses Skip.</summary>
    void WatchStory()
    {
        var script = ScriptManager.Instance;
        var board = Ui.uiBoardScript!;
        var type = script.currentType;
        int episode = script.currentScriptRangeID / 100, sub = script.currentScriptRangeID % 100;
        string what = $"story {type} of episode {episode}" + (type == E_ScriptType.BUY_FURNITURE ? $" furniture {sub}" : "");
        if (!_tapThrough(type, episode))
        {
            _finger.Tap(board.btnSkip!);
            Assert.False(script.isOnPlaying, what + " went on after Skip");
            journal.stories.Add((type, episode, sub, false));
            journal.Add(what + " skipped");
            return;
        }
        if (type == E_ScriptType.EPI_START)
        {
            // an episode opens in its own garden, after the cover has shown its title
            Assert.Equal((episode, episode), (UserData.FOCUSED_EPISODE, GardenManager.Instance.currentGarden!.episodeID));
            if (episode > 1) Assert.Equal(CoverText.EpisodeTitle(episode), CoverManager.Instance.titleText);
        }
        var lines = Expected(type, episode, sub);
        Assert.Equal(lines.Count, script.totalScriptCount);
        for (int i = 0; i < lines.Count; i++)
        {
            Assert.True(_w.World.StepUntil(() => LineUp(board), SettleFrames), $"line {i + 1} of {what} never showed");
            Assert.Equal(i, script.currentScriptStep);
            Assert.Equal(lines[i].script.Replace(ScriptManager.USER_NAME_TAG, Basic.name), board.tfScript!.text);
            Assert.Equal(lines[i].resource_name, board.currentAniName);
            _finger.TapAt(BoardCentre);
        }
        Assert.False(script.isOnPlaying && script.currentScriptRangeID == episode * 100 + sub && script.currentType == type, what + " went on past its last line");
        journal.stories.Add((type, episode, sub, true));
        journal.Add($"{what}: {lines.Count} lines read");
    }

    // what the finger reached where it bought
    static string Covering(SelectIconBase icon)
    {
        var at = icon is SelectClickIcon click ? click.infoBtn!.sceneObject : ((SelectDragIcon)icon).goDragableIcon!;
        var top = UiEventSystem.current!.RaycastTop(Finger.ScreenOf(at));
        return top == null ? "the finger reached nothing" : $"the finger reached {top.transform.parent?.name}/{top.name}";
    }

    static List<ScriptInfo> Expected(E_ScriptType type, int episode, int sub)
    {
        var stories = DataManager.Instance.GetSpecData()!.scriptSpecData!.ParseEpisode(episode);
        return type switch
        {
            E_ScriptType.EPI_START => stories.startScriptList,
            E_ScriptType.EPI_END => stories.endScriptList,
            E_ScriptType.BUY_FURNITURE => stories.GetFurnitureScript(sub) ?? new List<ScriptInfo>(),
            _ => throw new InvalidOperationException($"no flow of the play-through plays a {type} story"),
        };
    }

    void CloseEndOfContent()
    {
        var popup = LevelRound.Live<PopupEndGame>()!;
        _w.Advance(0.6);
        _finger.Tap(popup.btnOkay!);
        Assert.True(_w.World.StepUntil(() => LevelRound.Live<PopupEndGame>() == null && Ui.isRegisteredUIAtRest, SettleFrames), "the end-of-content popup never closed");
        journal.Add("end of content");
    }
}
