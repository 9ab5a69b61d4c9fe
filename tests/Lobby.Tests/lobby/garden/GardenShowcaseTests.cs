/*
 * Proves that a garden completed in one run is read back from disk by the next. The first
 * TestWorld boots to the lobby, completes the garden through GardenShowcase and quits. A second
 * one on the same folder opens the lobby showcase, and its garden is compared with the player's
 * episode.
 */
using Autoplay;
using Engine;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The data folder that holds a complete garden, and the window's lobby showcase that photographs it.</summary>
public class GardenShowcaseTests
{
    [Fact]
    public void A_data_folder_furnished_once_opens_in_the_lobby_on_its_complete_garden_and_stays_there()
    {
        // The GUID gives each run its own folder, so no earlier save can furnish the garden.
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first world before the second opens the same folder.
            using (var first = new TestWorld(seed: 2, dataDir: dir))
            {
                StartupDriver.BootToLobby(first);
                int max = DataManager.Option("max_episode", 1);
                Assert.Throws<ArgumentOutOfRangeException>(() => GardenShowcase.Complete(max + 1));
                GardenShowcase.Complete(max);
                first.World.Quit();
            }
            using var second = new TestWorld(seed: 2, dataDir: dir);
            SceneShowcase.Open(SceneShowcase.LOBBY);
            // The limit is 1800 steps, about 30 virtual seconds at 60 steps a second.
            Assert.True(second.World.StepUntil(StartupDriver.LobbyReady, 60 * 30), "the lobby never became ready");
            second.Advance(5);

            int episode = LobbyPlayer.Basic.episodeID;
            var garden = GardenManager.Instance.currentGarden!;
            Assert.Equal(episode, garden.episodeID);
            var shown = LobbyGarden.Shown(garden);
            for (int n = 1; n <= LobbyPlayer.TotalFurniture(episode); n++)
                Assert.Contains(shown, s => s.Contains(":" + Utility.UseStringBuilder(PropFactory.PROP_ADD, episode, n) + "[", StringComparison.Ordinal));
            Assert.Empty(garden.activeIcons);
            Assert.NotNull(garden.containerEffect!.transform.Find(Utility.UseStringBuilder(Garden.FULL_EFFECT, episode, 1)));
            // the lobby showcase goes nowhere else
            Assert.Null(Roadmap.InstanceOrNull);
            Assert.Same(garden, GardenManager.Instance.currentGarden);
        }
        finally
        {
            // The second world is disposed on leaving the try block, before this delete. A locked
            // folder is tolerated so that clean-up cannot hide the test's result.
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
