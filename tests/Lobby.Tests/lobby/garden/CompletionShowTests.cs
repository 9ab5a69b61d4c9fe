/*
 * Measures the timing of the celebration, the parade of furniture and the zoom back on the world's
 * own clock. Each test builds a garden with its furniture owned and a RecordingLobby, whose
 * time-stamped calls show when input is switched and when the episode is cleared. One test starts
 * the show on the garden itself; the others go through the manager, by visiting a finished garden
 * or by launching the fireworks.
 */
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

public class CompletionShowTests
{
    /// <summary>
    /// The values fit 0.9 + 0.07n + 0.01n². For 19 pieces that is 0.9 + 1.33 + 3.61 = 5.84 s,
    /// whereas a steady 0.08 s for each piece would give only 2.42 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0.9)]
    [InlineData(1, 0.98)]
    [InlineData(19, 5.84)]
    public void The_zoom_back_lasts_by_the_number_of_furniture(int n, double seconds)
        => Assert.Equal(seconds, Garden.ZoomOutSeconds(n), 3);

    [Fact]
    public void The_show_flashes_hides_everything_then_brings_the_furniture_back_in_order_and_ends_with_the_episode_clear()
    {
        using var g = GardenWorld.StartShipped();
        LobbyGarden.Own(g, LobbyGarden.All);
        var lobby = new RecordingLobby();
        var garden = LobbyGarden.Manager(lobby).currentGarden!;
        var pieces = Enumerable.Range(1, GardenFurnitureTemplates.FURNITURE_COUNT)
            .ToDictionary(n => n, n => PropFactory.Instance.GetProp(1, n, false, false)!);
        // Holds the moment each piece is first seen again, counted from the start of the show.
        var back = new Dictionary<int, double>();
        double start = World.Current.Time.timeAsDouble;

        garden.ShowGardenCompleteEffect();
        Assert.True(garden.onGardenShow);
        Assert.False(garden.containerEffect!.activeSelf);
        double hidden = LobbyGarden.StepUntil(g.World, () => pieces.Values.All(p => !p.activeSelf), 1) - start;
        Assert.InRange(hidden, 0.09, 0.13);
        // About 1.1 s have passed after this, well before the first piece returns at about 1.7 s,
        // so the recording below misses none.
        g.World.Advance(1.0);
        Assert.InRange(garden.transform.localScale.X, 1.1f, 1.15f);

        LobbyGarden.StepUntil(g.World, () =>
        {
            // Only the first sighting is kept; later steps would otherwise overwrite it with the
            // current time.
            foreach (var (n, p) in pieces) if (p.activeSelf && !back.ContainsKey(n)) back[n] = World.Current.Time.timeAsDouble - start;
            return lobby.TimeOf("episode clear") != null;
        }, 20);

        // after the 0.1 s flash, the 0.1 s fade back and 1.5 s: the worn corner's furniture first, then one by one
        Assert.InRange(back[1], 1.69, 1.74);
        Assert.InRange(back[2] - back[1], 0.28, 0.32);
        // Reading each entry also proves that the piece came back, because a missing key throws.
        var ordinary = Enumerable.Range(1, 15).Select(n => back[n]).ToList();
        Assert.Equal(ordinary.OrderBy(t => t), ordinary);
        // 16 slots with waits of 0.3 s shrinking by 0.02 s from the eleventh
        Assert.InRange(back[16] - back[1], 4.36, 4.46);
        // the planter shows 0.4 s before the three planting steps, a second apart
        Assert.InRange(back[17] - back[16], 0.38, 0.42);
        Assert.InRange(back[18] - back[17], 0.98, 1.02);
        Assert.InRange(back[19] - back[18], 0.98, 1.02);
        Assert.InRange(lobby.TimeOf("episode clear")!.Value - start - back[19], 1.98, 2.02);
        Assert.False(garden.onGardenShow);
        Assert.True(garden.containerEffect.activeSelf);
        Assert.Equal(1f, garden.transform.localScale.X, 3);
    }

    [Fact]
    public void A_finished_episode_s_garden_zooms_back_and_gives_the_lobby_back_when_the_parade_ends()
    {
        using var g = GardenWorld.StartShipped();
        LobbyGarden.Own(g, LobbyGarden.All);
        // Set ahead of the focused episode 1, which makes the garden set up below a visit and not
        // the player's current one.
        g.User.basicUserData.episodeID = 2;
        var lobby = new RecordingLobby();
        var manager = LobbyGarden.Manager(lobby);
        Assert.True(manager.fullScreenEffect!.activeSelf);

        var before = manager.currentGarden!;
        double start = World.Current.Time.timeAsDouble;
        // the focused episode 1 is behind the player's episode: a visit to a finished garden
        manager.SetGardenEpisode();
        Assert.NotSame(before, manager.currentGarden);
        var t = manager.currentGarden!.transform;
        // The new garden starts at the enlarged scale at once and still holds it after 0.05 s, so
        // the zoom back begins after a pause.
        Assert.Equal(1.4f, t.localScale.X);
        Assert.False(manager.canvasGroup!.blocksRaycasts);
        Assert.Equal("input off", lobby.Calls[^1].call);
        g.World.Advance(0.05);
        Assert.Equal(1.4f, t.localScale.X);
        double ends = LobbyGarden.StepUntil(g.World, () => lobby.TimeOf("input on") != null, 20) - start;
        Assert.InRange(ends, 8.0, 12.0);
        Assert.True(manager.canvasGroup.blocksRaycasts);
        // Revisiting a finished garden must not clear the episode again.
        Assert.Null(lobby.TimeOf("episode clear"));
        Assert.Equal(1f, t.localScale.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_celebration_starts_the_parade_once_when_the_last_firework_ends_or_when_it_is_missing(bool missing)
    {
        using var g = GardenWorld.StartShipped();
        LobbyGarden.Own(g, LobbyGarden.All);
        var lobby = new RecordingLobby();
        var manager = LobbyGarden.Manager(lobby);
        var garden = manager.currentGarden!;
        manager.InstantCongratsGardenEffect(null);
        g.World.Advance(3);
        Assert.Equal(3, manager.fireworks.Count);
        // Removes the particle system of the last firework before the show is requested, so its
        // end can never be observed.
        if (missing) EngineObject.DestroyImmediate(manager.fireworks[2].GetComponent<Engine.Animation.ParticleSystem>()!);

        double start = World.Current.Time.timeAsDouble;
        manager.ShowGardenCompleteEffect();
        // The request alone does not start the parade; it waits for the fireworks.
        Assert.False(garden.onGardenShow);
        double began = LobbyGarden.StepUntil(g.World, () => garden.onGardenShow, 10) - start;
        // Without the last firework the wait runs to the time limit; with it the parade starts
        // between 1 and 2 s after the request.
        if (missing) Assert.InRange(began, GardenManager.CELEBRATION_LIMIT_SECONDS - 0.05, GardenManager.CELEBRATION_LIMIT_SECONDS + 0.05);
        else Assert.InRange(began, 1.0, 2.0);
        LobbyGarden.StepUntil(g.World, () => lobby.TimeOf("episode clear") != null, 20);
        // the time limit that guards a missing firework does not start a second show
        g.World.Advance(10);
        Assert.Single(lobby.Calls, c => c.call == "episode clear");
        Assert.Equal(3, manager.fireworks.Count);
    }
}
