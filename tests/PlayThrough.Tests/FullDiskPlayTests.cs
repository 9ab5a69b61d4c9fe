using Tindle;

namespace Game.Tests.PlayThrough;

/// <summary>The game played while its analytics file cannot be written, as on a full disk.</summary>
public sealed class FullDiskPlayTests
{
    [Fact]
    public void With_the_event_file_on_a_full_disk_the_first_episode_is_played_and_saved_and_events_resume_when_it_can_be_written()
    {
        // /dev/full refuses every write with ENOSPC, as a full disk does
        if (!File.Exists("/dev/full")) return;
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            string events = Path.Combine(dir, LocalSocialNetworkSdk.EVENT_FILE);
            File.CreateSymbolicLink(events, "/dev/full");
            LobbyView played;
            using (var w = new TestWorld(seed: 11, dataDir: dir))
            {
                var player = new WholeGamePlayer(w, static (_, _) => false);
                player.Start();
                // the levels, the furniture bought and the episode's end, each of which sends events on the way
                player.PlayUntil(() => DataManager.Instance.GetUserData().basicUserData.episodeID == 2);
                Assert.Equal(player.journal.won.Count + 1, DataManager.Instance.GetUserData().basicUserData.gid);
                // no life was waited for: the session-time report stops for good when the game loses focus
                Assert.Equal(0, player.journal.waits);
                Assert.Equal(1, Debug.ErrorLineCount);
                Assert.Contains("analytics events not written: the disk is full", File.ReadAllText(Debug.LogFilePath));
                played = LobbyView.Now();

                // room again: the next session-time report, five seconds on, is written whole
                File.Delete(events);
                w.Advance(6);
                Assert.Contains(LocalSocialNetworkSdk.ReadEvents(events), e => (string)e["name"]! == "SESSION_TIME_FUNNEL_20");
                Assert.Equal(1, Debug.ErrorLineCount);
            }

            using var again = new TestWorld(seed: 12, dataDir: dir);
            var back = new WholeGamePlayer(again, static (_, _) => false);
            back.Start();
            back.WaitForTheLobby();
            Assert.Equal(played, LobbyView.Now());
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
