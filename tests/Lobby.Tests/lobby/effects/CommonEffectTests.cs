/*
 * Checks the pooled effects of CommonEffectManager: the coin shower, single coin flights, and the
 * install and appear bursts. Tests that use the manager create a TestWorld, obtain the manager
 * through Start, then move simulated time with Step and Advance before reading callbacks and
 * positions. An effect leaves its queue when used and returns when it ends, so queuedCounts shows
 * both whether the pool ran dry and whether everything came back.
 */
using System.Numerics;
using Engine;
using Game.Tests.GardenLobby;
using Tindle;

namespace Game.Tests.LobbyEffects;

public class CommonEffectTests
{
    /// <summary>
    /// Content is registered and the lobby host set before the manager's Instance is touched, so
    /// the manager finds both in place.
    /// </summary>
    static CommonEffectManager Start(TestWorld w, RecordingLobby lobby)
    {
        GameContent.EnsureRegistered();
        LobbyHost.Current = lobby;
        return CommonEffectManager.Instance;
    }

    /// <summary>
    /// The reward is divided by 100 and rounded down. 90 throws nothing but still runs the first
    /// action; 100 throws one coin, which counts only as first; 250 throws two, first and last; 350
    /// throws three, one of each kind.
    /// </summary>
    [Theory]
    [InlineData(90, 1, 0, 0)]
    [InlineData(100, 1, 0, 0)]
    [InlineData(250, 1, 0, 1)]
    [InlineData(350, 1, 1, 1)]
    public void The_coin_shower_throws_a_coin_per_hundred_and_runs_the_first_coin_action_once(int reward, int first, int middle, int last)
    {
        using var w = new TestWorld();
        var lobby = new RecordingLobby();
        var effects = Start(w, lobby);
        GameState.Instance.CurrentRewardCoin = reward;
        int firstCalls = 0, middleCalls = 0, lastCalls = 0;
        // Stays -1 until the first action runs. The upper bound used for rewards below 100 would
        // accept -1, but the call counts asserted before it already demand one call.
        double firstAt = -1;
        int thrown = effects.ShowLevelClearCoinThrowEffect(() => { firstCalls++; firstAt = World.Current.Time.timeAsDouble; }, () => middleCalls++, () => lastCalls++);
        Assert.Equal(reward / 100, thrown);
        w.Advance(3.0);
        Assert.Equal((first, middle, last), (firstCalls, middleCalls, lastCalls));
        // a coin lands after its 1.1 s flight; with no coin to throw the first action must not wait at all
        if (reward < CommonEffectManager.COINS_PER_SHOWER_COIN) Assert.True(firstAt < 0.05, $"first action at {firstAt}");
        else Assert.InRange(firstAt, 1.05, 1.2);
        // every coin is back in its queue
        Assert.Equal(10, effects.queuedCounts.coin);
    }

    [Fact]
    public void A_lobby_coin_flies_from_the_play_button_to_the_coin_bar_and_lands_once()
    {
        using var w = new TestWorld();
        var lobby = new RecordingLobby();
        var effects = Start(w, lobby);
        GameState.Instance.CurrentRewardCoin = 100;
        Vector3? landedAt = null;
        // The position is read inside the callback and is null if no coin is active, so the
        // landing must be reported before the coin is hidden. A reward of 100 throws one coin, so
        // there is no doubt which one is found.
        effects.ShowLevelClearCoinThrowEffect(() => landedAt = FlyingCoin(effects)?.transform.position, null, null);
        w.Step();
        var coin = FlyingCoin(effects)!;
        Assert.Equal(new Vector2(-10f, -320f), Round(coin.transform.position));
        w.Advance(0.5);
        Assert.True(coin.transform.position.Y < -320f, "the lobby flight dips below its start on the way");
        // Together with the half second above this passes the 1.1 s flight, so the coin has landed
        // and been put away.
        w.Advance(1.0);
        Assert.NotNull(landedAt);
        Assert.Equal(new Vector2(-490f, 300f), Round(landedAt!.Value));
        Assert.False(coin.sceneObject.activeSelf);
    }

    [Fact]
    public void Effects_come_from_the_front_of_their_queue_and_the_pool_grows_only_when_it_runs_dry()
    {
        using var w = new TestWorld();
        var effects = Start(w, new RecordingLobby());
        Assert.Equal((2, 3, 10, 2), effects.queuedCounts);
        int made = effects.transform.childCount;

        // Eleven coins against ten queued: the first ten empty the queue and the eleventh forces
        // one new object.
        for (int i = 0; i < 11; i++) effects.AddSpinCoinThrow(Vector3.Zero, new Vector3(300, 200, 0), 0.5f, null);
        Assert.Equal(0, effects.queuedCounts.coin);
        Assert.Equal(made + 1, effects.transform.childCount);
        w.Advance(2.0);
        // The extra coin joins the queue when it lands, so the pool stays at eleven.
        Assert.Equal(11, effects.queuedCounts.coin);

        // a second round is served from the pool alone
        for (int i = 0; i < 11; i++) effects.AddSpinCoinThrowFromSlide(Vector3.Zero, new Vector3(300, 200, 0), 0.3f, null);
        effects.AddObjectAppear(new Vector3(10, 20, -250));
        effects.AddPropInstallEffect(new Vector3(-40, 60, -250));
        Assert.Equal(made + 1, effects.transform.childCount);
        w.Advance(4.0);
        Assert.Equal((2, 3, 11, 2), effects.queuedCounts);
    }

    [Fact]
    public void Bursts_take_only_x_and_y_and_hide_themselves_after_their_particles()
    {
        using var w = new TestWorld();
        var effects = Start(w, new RecordingLobby());
        effects.AddPropInstallEffect(new Vector3(-40, 60, -250));
        var burst = effects.GetComponentsInChildren<CommonPropInstallEffect>().Single(e => e.sceneObject.activeSelf);
        // The z of -250 is dropped, leaving the burst at z 0.
        Assert.Equal(new Vector3(-40, 60, 0), burst.transform.position);
        w.Advance(1.5);
        Assert.False(burst.sceneObject.activeSelf);

        effects.AddObjectAppear(new Vector3(5, 6, 7));
        var appear = effects.GetComponentsInChildren<CommonAppearEffect>().Single(e => e.sceneObject.activeSelf);
        w.Advance(1.5);
        Assert.True(appear.sceneObject.activeSelf, "an appear burst lingers 2 s after its particles");
        w.Advance(2.0);
        // 3.5 s have now passed since the appear burst began; at 1.5 s it still had to be active.
        Assert.False(appear.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(0, 0, 200, 100, 60, 130)]
    [InlineData(200, 100, 0, 0, 140, 170)]
    public void A_flight_from_a_slide_bends_through_its_fraction_point_lifted_100(float ax, float ay, float bx, float by, float mx, float my)
    {
        var p = CommonCoinSpinEffect.GetPositionBetweenTwoPoint(new Vector2(ax, ay), new Vector2(bx, by), 0.3f);
        // At fraction 0.3 the first row gives (60, 30) and the second (140, 70). The 100 is added
        // here, which makes the expected y values 130 and 170.
        Assert.Equal(new Vector2(mx, my), new Vector2(MathF.Round(p.X), MathF.Round(p.Y + 100f)));
    }

    static Vector2 Round(Vector3 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    /// <summary>
    /// Inactive objects are included in the search and then filtered by the coin's own active flag.
    /// Gives null when no coin is in flight, and the first one found when there are several.
    /// </summary>
    static CommonCoinSpinEffect? FlyingCoin(CommonEffectManager effects)
        => effects.GetComponentsInChildren<CommonCoinSpinEffect>(true).FirstOrDefault(c => c.sceneObject.activeSelf);
}
