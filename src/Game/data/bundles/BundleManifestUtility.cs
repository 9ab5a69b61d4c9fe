/*
 * Cuts the asset paths out of the text that BundleManifestText.Write produces, and tests a path
 * line for one of four file extensions.
 */
namespace Tindle;

public static class BundleManifestUtility
{
    const string AssetsMarker = "Assets:\n";
    const string DependenciesMarker = "\nDependencies:";

    /// <summary>The asset paths of a ".manifest" text joined by "?" (with a leading "?"); empty when a marker is missing.</summary>
    public static string GetMinimal(string strStreamInfo)
    {
        int start = strStreamInfo.IndexOf(AssetsMarker, StringComparison.Ordinal);
        if (start < 0) return "";
        start += AssetsMarker.Length;
        int end = strStreamInfo.IndexOf(DependenciesMarker, StringComparison.Ordinal);
        // With no assets listed, both markers share one newline, so end is start - 1 and the slice
        // below would throw.
        if (end < start) return "";
        // "- a/1.json\n- a/2.json" becomes "?a/1.json?a/2.json".
        return strStreamInfo[start..end].Replace("- ", "?").Replace("\n", "").Replace(" ", "");
    }

    public static bool IsValid(string strAssetFullPathLine)
    {
        if (string.IsNullOrEmpty(strAssetFullPathLine)) return false;
        // Case-sensitive match anywhere in the line: "a.json.meta" passes, "a.JSON" does not.
        return strAssetFullPathLine.Contains(".ogg") || strAssetFullPathLine.Contains(".wav")
            || strAssetFullPathLine.Contains(".otf") || strAssetFullPathLine.Contains(".json");
    }
}
