using Engine;

namespace Tindle;

/// <summary>
/// Connects the player data to what shows its failures: the save-failure dialog, the disk-full dialog of the
/// record files, and the popups' view of the player once the data manager exists.
/// </summary>
static class PlayerDataSeams
{
    const string DISK_FULL_TEXT = "Disk Full!\nPlease free up some space and try again";

    /// <summary>The save-failure and disk-full dialogs of the stores; wired once per world with the rest of the shell.</summary>
    public static void Wire()
    {
        SaveFailureNotice.Attach(text => StartupSeams.Views.ShowOneButtonDialog(text, null, "OK"));
        World.Current.Store.FlushFailed += ex => SaveFailureNotice.Report("store", ex);
        LocalRecordFiles.ShowDiskFull = retry =>
            StartupSeams.Views.ShowOneButtonDialog(StartupSeams.Content.GetString(130003) ?? DISK_FULL_TEXT, retry, "OK");
    }

    /// <summary>Gives the popups their view of the player once the data manager exists.</summary>
    public static void Attach(DataManager data) => PopupServices.Player = new PopupPlayerData(data);
}
