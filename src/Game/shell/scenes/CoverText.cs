namespace Tindle;

/// <summary>The cover's texts: string-table lines and the focused episode's title.</summary>
public static class CoverText
{
    public static string Get(int id, string fallback) => StartupSeams.Content.GetString(id) ?? fallback;

    public static int FocusedEpisode() => StartupSeams.Player.FocusedEpisode;

    /// <summary>The script table's row episode x 10000 holds the episode's title.</summary>
    public static string EpisodeTitle(int episode) => StartupSeams.Content.EpisodeTitle(episode) ?? $"Episode {episode}";
}
