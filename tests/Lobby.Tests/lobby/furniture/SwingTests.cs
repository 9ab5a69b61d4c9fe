/*
 * Buys furniture 19 of episode 3 while furniture 20 is already owned, and checks that the purchase
 * lands on 19 alone. The swing is recorded as owned before the garden is initialized, so the
 * garden starts with it in place. The calls then follow the design board's order: choose, preview
 * designs, confirm.
 */
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>Episode 3's seat previewed on the swing of furniture 20: what is bought is the seat.</summary>
public sealed class SwingTests
{
    [Fact]
    public void Buying_the_seat_while_the_swing_is_owned_records_the_seat_and_plays_its_story()
    {
        using var g = GardenWorld.Start(GardenWorld.Episode(3, 20), maxEpisode: 3, beforeLoad: () => { });
        g.User.basicUserData.episodeID = 3;
        var record = g.Garden.GetEpisodeGarden(3);
        record.UpdateOnFurnitureOpen(20, 3);
        var lobby = new RecordingLobby();
        LobbyHost.Current = lobby;
        var garden = TemplateRegistry.Instantiate(GardenSceneTemplates.NAME)!.GetComponent<Garden>()!;
        garden.Initialize(3);

        garden.OnClickForBuy(19);
        garden.ShowTempFurniture(19, 1);
        // The last preview decides what is bought, so design 2 is recorded and its possession bit
        // is 2.
        garden.ShowTempFurniture(19, 2);
        garden.ConfirmSelect();
        g.World.Step(5);

        Assert.True(record.isOpenedFurniture(19));
        Assert.Equal(2, record.GetCurrentType(19));
        Assert.Equal(2, record.possessionTypeList[18]);
        // the swing keeps its own design and its purchase
        Assert.Equal(3, record.GetCurrentType(20));
        Assert.Equal(4, record.possessionTypeList[19]);
        // A purchase is not a design change, so the episode's change counter stays at 0.
        Assert.Equal(0, PrefsManager.GetInt("ocn_3"));
        Assert.Contains(lobby.Calls, c => c.call == "script 19");
        Assert.DoesNotContain(lobby.Calls, c => c.call == "script 20");
    }
}
