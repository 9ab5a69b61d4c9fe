/*
 * Tests the gauge at three levels: the fill computed by GaugeFill alone, the texts and bar width
 * drawn in a running lobby, and the share of each furniture its plate covers on screen. The drawn
 * values come from the player's data, so the lobby tests change ownership first and then refresh
 * the gauge or rebuild the garden.
 */
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The garden gauge: its fill by furniture owned, its texts, and an episode with one furniture.</summary>
public sealed class GardenGaugeTests
{
    [Theory]
    [InlineData(0, 19, 0f)]
    [InlineData(1, 19, 0.09f)]
    [InlineData(19, 19, 1f)]
    [InlineData(0, 1, 0f)]
    [InlineData(1, 1, 1f)]
    [InlineData(0, 0, 0f)]
    public void The_fill_is_empty_with_none_the_minimum_with_one_and_full_with_all(int owned, int total, float fill)
        => Assert.Equal(fill, UIBottomGardenProgress.GaugeFill(owned, total, 36f / 400f), 4);

    [Fact]
    public void One_short_of_all_is_short_of_full_and_more_than_one_less()
    {
        float minScale = 36f / 400f;
        float almost = UIBottomGardenProgress.GaugeFill(18, 19, minScale);
        // The fill at 18 must exceed the fill at 17 by at least 0.001 and still stop at 0.999, so
        // that only a complete garden looks complete.
        Assert.InRange(almost, UIBottomGardenProgress.GaugeFill(17, 19, minScale) + 0.001f, 0.999f);
    }

    [Fact]
    public void The_gauge_draws_the_focused_episodes_progress()
    {
        using var run = new LobbyRun();
        var gauge = LobbyRun.Ui.uiBottomGardenProgress!;
        var bar = (Engine.RectTransform)gauge.goGauge!.transform;
        int total = LobbyPlayer.TotalFurniture(1);

        // With false the bar takes its width at once, so it can be read without advancing time.
        gauge.SetValue(false, 0f);
        Assert.Equal(($"0/{total}", "STAGE 01", 0f), (gauge.tfProgress!.text, gauge.tfStage!.text, bar.sizeDelta.X));
        LobbyRun.Own(1, 1);
        gauge.SetValue(false, 0f);
        Assert.Equal(($"1/{total}", 36f), (gauge.tfProgress.text, bar.sizeDelta.X));
        LobbyRun.Own(1, total);
        gauge.SetValue(true, 0f);
        // With true the width is animated: it still has the old 36 here and reaches the full width
        // within half a second.
        Assert.Equal(36f, bar.sizeDelta.X);
        run.World.Advance(0.5);
        Assert.Equal(("Complete", (float)gauge.GAUGE_WIDTH), (gauge.tfProgress.text, bar.sizeDelta.X));
    }

    // the gauge comes in with the design board of a new furniture, whose designs are then tried in the garden
    [Fact]
    public void The_gauge_leaves_every_furniture_of_every_garden_in_view_while_its_designs_are_tried()
    {
        using var run = new LobbyRun();
        var gauge = LobbyRun.Ui.uiBottomGardenProgress!;
        gauge.Show(true);
        // Only the images named "plate" make up the gauge's box, so its other images do not count
        // as cover.
        var g = UiBox.Of(gauge.panel!.GetComponentsInChildren<Engine.Image>().Where(i => i.sceneObject.name == "plate"));
        var worst = (share: 0f, where: "");
        for (int episode = 1; episode <= DataManager.Option("max_episode", 1); episode++)
        {
            // Both the focused episode and the player's own are moved, and all furniture is owned,
            // before SetGardenEpisode builds the garden from them.
            UserData.FOCUSED_EPISODE = episode;
            LobbyRun.Basic.episodeID = episode;
            LobbyRun.Own(episode, LobbyPlayer.TotalFurniture(episode));
            GardenManager.Instance.SetGardenEpisode();
            run.World.Step(5);
            foreach (var slot in GardenManager.Instance.currentGarden!.objectPosList)
            {
                var images = slot.GetComponentsInChildren<Engine.Image>().Where(i => i.sceneObject.activeInHierarchy && i.sprite != null).ToList();
                // A slot with no active image that has a sprite has no area to measure.
                if (images.Count == 0) continue;
                float share = UiBox.Of(images).CoveredBy(g);
                if (share > worst.share) worst = (share, $"episode {episode} {slot.name}");
            }
        }
        // The name is set only when some slot is covered by more than zero, so an empty one means
        // that no overlap was measured and the limit below would prove nothing.
        Assert.True(worst.where.Length > 0);
        // The worst slot of all the gardens may lose at most 15 percent of its box.
        Assert.True(worst.share <= 0.15f, $"the gauge covers {worst.share:P0} of {worst.where}");
    }
}
