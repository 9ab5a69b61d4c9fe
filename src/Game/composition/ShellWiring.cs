namespace Tindle;

/// <summary>
/// The shell's composition root: connects the start-up chain to the content, the player data, language and
/// fonts and the popups. Runs once per world, before the first frame.
/// </summary>
public static class ShellWiring
{
    public static void Apply()
    {
        WireStartup();
        ContentSeams.Install();
        MediaWiring.Apply();
        AnalyticsWiring.Apply();
    }

    static void WireStartup()
    {
        StartupSeams.Player = new GameStartupPlayer();
        StartupSeams.Views = new GameStartupViews();
        PopupServices.Scenes = new GamePopupScenes();
        PlayerDataSeams.Wire();
        // interface texts read the string table once the tables are loaded
        StringTableSource.Set(() => TableManager.InstanceOrNull is { isLoadComplete: true }, id => StartupSeams.Content.GetString(id));
    }
}
