using Engine;

namespace Tindle;

/// <summary>
/// Connects the player data to what shows its failures, the save-failure dialog, and gives the popups their view
/// of the player once the data manager exists.
/// </summary>
static class PlayerDataSeams
{
    /// <summary>The save-failure dialog of the stores; wired once per world with the rest of the shell.</summary>
    public static void Wire()
    {
        SaveFailureNotice.Attach(text => StartupSeams.Views.ShowOneButtonDialog(text, null, "OK"));
        World.Current.Store.FlushFailed += ex => SaveFailureNotice.Report("store", ex);
    }

    /// <summary>Gives the popups their view of the player once the data manager exists.</summary>
    public static void Attach(DataManager data) => PopupServices.Player = new PopupPlayerData(data);
}
