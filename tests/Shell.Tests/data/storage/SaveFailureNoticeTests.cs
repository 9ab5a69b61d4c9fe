/*
 * Checks that a failed save is announced to the player by a popup, once for repeated failures of
 * the same kind. Both tests boot to the lobby, put the wrong kind of file system entry in the way
 * of a save, fail twice and compare the number of popup lines in the log with the number before.
 * Time is advanced before counting, so that the popup can appear.
 */
using Engine;
using Game.Tests.Shell;
using Tindle;
using Debug = Tindle.Debug;

namespace Game.Tests.Data;

public class SaveFailureNoticeTests
{
    static int Shown() => Debug.logList.Count(l => l.Contains("popup shown: PopupCommon"));

    [Fact]
    public void A_store_that_cannot_be_written_is_told_once_and_the_game_keeps_what_it_holds()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        int before = Shown();
        // the store's file turns into a folder: every flush fails from here on
        string prefs = Path.Combine(w.DataDir, "prefs.json");
        File.Delete(prefs);
        Directory.CreateDirectory(prefs);

        Prefs.SetInt("probe", 41);
        Prefs.Save();
        w.Advance(0.5);
        var popup = PopupManager.Instance.Get<PopupCommon>();
        Assert.True(PopupManager.Instance.IsShow<PopupCommon>());
        Assert.Contains("progress can't be saved", popup!.descText!.text);
        Assert.Equal(before + 1, Shown());

        // the same failure again is not told again, and memory keeps every value
        Prefs.SetInt("probe", 42);
        Prefs.Save();
        w.Advance(0.5);
        Assert.Equal(before + 1, Shown());
        Assert.Equal(42, Prefs.GetInt("probe"));
    }

    [Fact]
    public void A_record_that_cannot_be_written_is_a_kind_of_its_own()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        int before = Shown();
        var store = LocalDataManager.Instance;
        // GetPath already yields the user's folder, because the start-up has set the user id. A
        // plain file then takes the folder's name, so no record can be created inside it.
        string folder = Path.GetDirectoryName(store.GetPath("probe"))!;
        Directory.Delete(folder, true);
        File.WriteAllText(folder, "blocked");

        Assert.Equal("", store.Write(new SerializableList<TimerItem>(), "probe"));
        Assert.Equal("", store.Write(new SerializableList<TimerItem>(), "probe"));
        w.Advance(0.5);
        Assert.Equal(before + 1, Shown());
    }
}
