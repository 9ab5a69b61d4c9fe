/*
 * Covers three parts of the board's display: the object pool, the depth layers and the sound
 * mapping. Pool tests start from the Pool helper, which supplies made-up templates, then take
 * containers, release them and trim the group at a level's end while watching the free count. The
 * layer test hangs four containers under one root and checks the depth they add. The sound tests
 * either record calls through Heard or let them reach the headless audio device.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.BoardDisplay;

public class PoolAndLayersTests
{
    /// <summary>
    /// Sets the template source before Init, because Init already makes the presized groups. The
    /// source answers to any name, and its position and scale differ from the defaults, so a reset
    /// to plain zero and one would be noticed.
    /// </summary>
    static IngameObjectPoolManager Pool()
    {
        var pool = IngameObjectPoolManager.Instance;
        pool.templateSource = name =>
        {
            var o = new SceneObject(name);
            o.transform.localPosition = new Vector3(1, 2, 3);
            o.transform.localScale = new Vector3(2, 2, 1);
            return o;
        };
        pool.Init();
        return pool;
    }

    [Fact]
    public void A_pooled_object_comes_back_with_its_creation_placement()
    {
        using var w = new TestWorld(seed: 3);
        var pool = Pool();
        var item = pool.GetItem("SPARK")!;
        var obj = item.GetItem()!;
        Assert.True(obj.activeSelf);
        obj.transform.localPosition = new Vector3(50, 60, 70);
        obj.transform.localScale = Vector3.One * 9;
        obj.transform.localEulerAngles = new Vector3(0, 0, 45);
        item.Release();
        Assert.False(obj.activeSelf);
        Assert.Same(pool.GetGroup("SPARK")!.container.transform, obj.transform.parent);

        var again = pool.GetItem("SPARK")!;
        // The group holds one container and it is free again, so the second request must reuse it
        // instead of growing.
        Assert.Same(item, again);
        var placed = again.GetItem()!;
        Assert.Equal(new Vector3(1, 2, 3), placed.transform.localPosition);
        Assert.Equal(new Vector3(2, 2, 1), placed.transform.localScale);
        // The template never sets a rotation, so the 45 degrees given above must be gone.
        Assert.Equal(Quaternion.Identity, placed.transform.localRotation);
    }

    [Fact]
    public void A_new_name_gets_a_group_of_one_that_grows_by_one_and_reports_it()
    {
        using var w = new TestWorld(seed: 3);
        var pool = Pool();
        var first = pool.GetItem("CURSOR")!;
        // Creating the group with its first container does not count as growth; the second request
        // is the first to expand it.
        Assert.Equal(0, pool.expandsizethisframe);
        var second = pool.GetItem("CURSOR")!;
        Assert.NotSame(first, second);
        Assert.Equal(0, pool.expandsizethisframe);       // reported at the next request
        pool.GetItem("CURSOR");
        Assert.Equal(1, pool.expandsizethisframe);
        Assert.Equal("+CURSOR:1+", pool.expandstr);
        // The report covers a single frame, so a step puts the count back to 0 and empties the
        // text.
        w.Step(1);
        Assert.Equal((0, ""), (pool.expandsizethisframe, pool.expandstr));
    }

    [Fact]
    public void Containers_come_out_in_the_order_they_went_in()
    {
        using var w = new TestWorld(seed: 3);
        var pool = Pool();
        pool.InitGroup("FX", 3, 1);
        var a = pool.GetItem("FX")!; var b = pool.GetItem("FX")!; var c = pool.GetItem("FX")!;
        b.Release(); a.Release(); c.Release();
        // The expected order is that of release, b, a, c; a last-in, first-out store would give c,
        // a, b.
        Assert.Equal(new[] { b, a, c }, new[] { pool.GetItem("FX"), pool.GetItem("FX"), pool.GetItem("FX") });
    }

    [Fact]
    public void A_level_end_keeps_the_spares_the_level_held_out_at_once_and_no_more()
    {
        using var w = new TestWorld(seed: 3);
        var pool = Pool();
        pool.InitGroup("FX", 3, 1);
        var group = pool.GetGroup("FX")!;
        var held = new List<PoolItemContainer>();
        // Plays one level: takes atOnce containers before releasing any, so that number is the
        // peak, then trims. The list is cleared so that the next level does not release old
        // containers again.
        void Level(int atOnce)
        {
            for (int i = 0; i < atOnce; i++) held.Add(pool.GetItem("FX")!);
            foreach (var item in held) item.Release();
            held.Clear();
            pool.TrimToLevelPeak();
        }

        // a burst of 40 at once, then a level end: the next level may need as many
        Level(40);
        // The group grew from 3 to 40 to serve the burst, and the trim keeps 40 because that was
        // this level's peak.
        Assert.Equal(40, group.freeCount);
        // an ordinary level after it: the burst's spares go, their objects with them
        Level(5);
        Assert.Equal(5, group.freeCount);
        w.Step(1);
        // A frame passes before the children are counted, so the check does not depend on trimmed
        // objects leaving the container at once.
        Assert.Equal(5, group.container.transform.childCount);
        // the engine clears again before the next board: nothing was taken, nothing goes
        pool.TrimToLevelPeak();
        Assert.Equal(5, group.freeCount);
        // never below the set-up size, and a long run of ordinary levels does not grow it
        Level(1);
        // The peak was 1, but the set-up size of 3 is the floor.
        Assert.Equal(3, group.freeCount);
        // Alternates between 2 and 3 at once, so the peak never passes the set-up size.
        for (int level = 0; level < 50; level++) Level(2 + level % 2);
        Assert.Equal(3, group.freeCount);
    }

    [Fact]
    public void A_container_held_out_over_a_level_end_comes_back_into_the_kept_spares()
    {
        using var w = new TestWorld(seed: 3);
        var pool = Pool();
        pool.InitGroup("FX", 1, 1);
        var group = pool.GetGroup("FX")!;
        var cursor = pool.GetItem("FX")!;              // kept from level to level, as the cursor is
        var burst = new[] { pool.GetItem("FX")!, pool.GetItem("FX")!, pool.GetItem("FX")! };
        foreach (var item in burst) item.Release();
        pool.TrimToLevelPeak();
        Assert.Equal(3, group.freeCount);              // four at once, one of them still out
        pool.GetItem("FX")!.Release();
        pool.TrimToLevelPeak();
        // The peak was two, the cursor and one more, so two containers are kept: one free and the
        // cursor still out.
        Assert.Equal(1, group.freeCount);
        cursor.Release();
        // The returning cursor joins the free ones, which makes up the two that were kept.
        Assert.Equal(2, group.freeCount);
    }

    [Fact]
    public void Releasing_twice_never_hands_one_object_to_two_owners()
    {
        using var w = new TestWorld(seed: 3);
        var pool = Pool();
        pool.InitGroup("FX", 1, 1);
        var item = pool.GetItem("FX")!;
        item.Release();
        item.Release();
        // The third release goes through the pool instead of the container, so both ways in must
        // ignore a container that is already free.
        pool.ReleaseItem(item);
        var one = pool.GetItem("FX")!;
        var two = pool.GetItem("FX")!;
        Assert.Same(item, one);
        Assert.NotSame(one, two);
        // Both containers are out, so a count above 0 would mean a repeated release had left a
        // duplicate entry behind.
        Assert.Equal(0, pool.GetGroup("FX")!.freeCount);
    }

    [Fact]
    public void Set_up_makes_the_presized_groups_and_a_destroyed_object_gives_none()
    {
        using var w = new TestWorld(seed: 3);
        var pool = Pool();
        Assert.Equal(120, pool.GetGroup("NORMAL_SKELETON")!.freeCount);
        Assert.Equal(20, pool.GetGroup("PINKPOP")!.freeCount);
        Assert.Equal(5, pool.GetGroup("WILD_SKELETON")!.freeCount);
        var item = pool.GetItem("REDPOP")!;
        EngineObject.DestroyImmediate(item.GetItem()!);
        // The container outlives its object and must answer null instead of handing out a
        // destroyed one.
        Assert.Null(item.GetItem());
    }

    [Fact]
    public void Layers_sit_under_the_first_root_deepest_first()
    {
        using var w = new TestWorld(seed: 3);
        var display = GameBoardDisplayManager.Instance;
        display.Init();
        var root = new SceneObject("BOARD_CONTAINER");
        display.SetDisplayHierachy(root);
        // The second root must be ignored: the loop below still expects the layers under the
        // first.
        display.SetDisplayHierachy(new SceneObject("OTHER"));

        string[] names = { "TILE_CONTAINER", "INNEREFFECT_CONTAINER", "BLOCK_CONTAINER", "OUTEREFFECT_CONTAINER" };
        for (int i = 0; i < 4; i++)
        {
            var layer = display.GetLayer((GameBoardDisplayManager.E_DPLAYER)i)!;
            Assert.Equal(names[i], layer.name);
            Assert.Same(root.transform, layer.transform.parent);
            // Depth falls by 1000 a layer: tiles at 4000, inner effects at 3000, blocks at 2000
            // and outer effects at 1000.
            Assert.Equal(new Vector3(0, 0, (4 - i) * 1000), layer.transform.localPosition);
        }

        var skin = new SceneObject("skin");
        skin.transform.localPosition = new Vector3(5, 6, -20);
        display.AddBlockObject(skin);
        Assert.Equal(new Vector3(5, 6, 1980), skin.transform.position);   // block layer depth plus its own
        // Clear detaches the layer's objects but keeps the layer itself, which can still be
        // fetched and is empty.
        display.Clear();
        Assert.Null(skin.transform.parent);
        Assert.Equal(0, display.GetLayer(GameBoardDisplayManager.E_DPLAYER.BLOCK)!.transform.childCount);
    }

    /// <summary>
    /// Takes the place of the real player and writes each call down as a verb and an effect name,
    /// so one list shows what was called and in which order.
    /// </summary>
    sealed class Heard : IBoardSfxPlayer
    {
        public readonly List<string> played = new();
        public void Play(Tindle.E_SFX sfx) => played.Add("play " + sfx);
        public void PlayLoop(Tindle.E_SFX sfx) => played.Add("loop " + sfx);
        public void StopLoop(Tindle.E_SFX sfx) => played.Add("stop " + sfx);
    }

    /// <summary>
    /// Each row gives a board sound, the number of the effect it maps to and that effect's name;
    /// NONE falls back to the button effect.
    /// </summary>
    [Theory]
    [InlineData(E_SoundType.SLIDE_SHUFFLE, 15, "qn_sfx_block_normal_shuffle")]
    [InlineData(E_SoundType.BLOCK_DROP, 10, "qn_sfx_block_common_drop")]
    [InlineData(E_SoundType.BLOCK_WILD_PLAY, 27, "qn_sfx_block_special_5x1_start")]
    [InlineData(E_SoundType.OBSTACLE_GENERATOR_PLAY, 75, "qn_sfx_obstacle_producer")]
    [InlineData(E_SoundType.SHOW_GRAVITY, 64, "qn_sfx_obstacle_gravity")]
    [InlineData(E_SoundType.NONE, 0, "button")]
    public void Board_sounds_map_to_their_effects(E_SoundType type, int id, string clip)
    {
        using var w = new TestWorld(seed: 3);
        var sounds = GameSoundManager.Instance;
        var heard = new Heard();
        sounds.player = heard;
        sounds.PlaySFX(type, 0);
        // The second argument changes from 0 to 7, yet the same effect must be played.
        sounds.PlaySFX(type, 7);
        sounds.PlaySFXLoop(type, 0);
        sounds.StopSFXLoop(type, 0);
        Assert.Equal(new[] { $"play {clip}", $"play {clip}", $"loop {clip}", $"stop {clip}" }, heard.played);
        Assert.Equal(id, (int)sounds.GetSFX(type));
    }

    [Fact]
    public void Without_a_stand_in_board_sounds_reach_the_application_player()
    {
        using var w = new TestWorld(seed: 3);
        // This test leaves the player unset, so the sound manager has to exist before the first
        // board sound is played.
        Tindle.SoundLibrary.CreateSoundManager();
        var device = (Engine.Audio.HeadlessAudioDevice)Engine.Audio.AudioSystem.Current.Device;
        var sounds = GameSoundManager.Instance;
        const string drop = "qn_sfx_block_common_drop", truck = "qn_sfx_obstacle_ice_cream_truck_move";

        sounds.PlaySFX(E_SoundType.BLOCK_DROP);
        Assert.Equal(new[] { drop }, device.Played);

        sounds.PlaySFXLoop(E_SoundType.OBSTACLE_TRUCK_MOVE);
        w.Step(1);
        Assert.Equal(new[] { drop, truck }, device.Played);
        var clip = Tindle.SoundManager.Instance.arrSFX[(int)Tindle.E_SFX.qn_sfx_obstacle_ice_cream_truck_move]!;
        // Two and a half clip lengths hold the first play and two repeats, hence at least three.
        w.Advance(clip.length * 2.5);
        int looped = device.Played.Count(p => p == truck);
        Assert.True(looped >= 3, $"the loop played {looped} times");

        sounds.StopSFXLoop(E_SoundType.OBSTACLE_TRUCK_MOVE);
        // Waits longer than a whole clip, so a loop that was still running would have added a
        // play.
        w.Advance(clip.length * 3);
        Assert.Equal(looped, device.Played.Count(p => p == truck));
    }

    [Fact]
    public void Every_board_sound_has_its_own_effect()
    {
        using var w = new TestWorld(seed: 3);
        var ids = new HashSet<Tindle.E_SFX>();
        // Add returns false for an effect already in the set, so two board sounds sharing one
        // effect fail here.
        for (int i = 1; i < (int)E_SoundType.END_OF_ENUM; i++) Assert.True(ids.Add(GameSoundManager.Instance.GetSFX((E_SoundType)i)));
        Assert.Equal(Tindle.E_SFX.button, GameSoundManager.Instance.GetSFX(E_SoundType.END_OF_ENUM));
    }
}
