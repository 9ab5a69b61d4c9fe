using Engine;

namespace Tindle;

public static class BundleUtility
{
    public const string PLATFORM_ANDROID = "Android";
    public const string PLATFORM_IOS = "iOS";
    public const string BUNDLE_EXPORT_ANDROID_JSON_DATA_PATH = "Bundles/{0}/JsonData/Android";
    public const string BUNDLE_EXPORT_IOS_JSON_DATA_PATH = "Bundles/{0}/JsonData/iOS";
    public const string BUNDLE_EXPORT_ANDROID_DOWNLOAD_RESOURCE_PATH = "Bundles/{0}/DownloadResource/Android";
    public const string BUNDLE_EXPROT_IOS_DOWNLOAD_RESOURCE_PATH = "Bundles/{0}/DownloadResource/iOS";
    public const string DOWNLOAD_RESOURCE_BUNDLE_EDITOR_LOCAL_PATH = "TindleProject/WorkAssets/DownloadResource/";

    /// <summary>The content version of this build, also the server folder of its bundles.</summary>
    public const string CONTENT_VERSION = "1.0.20";

    public static string jenkinsSelectedDevVersion = "";

    static BundleUtility() => World.Resetting += () => jenkinsSelectedDevVersion = "";

    public static string GetURL(string strBaseURL, string strDevVersion, E_BundleType bundleType, string strOS) =>
        string.Format("{0}Bundles/{1}/{2}/{3}/", strBaseURL, strDevVersion, bundleType == E_BundleType.JSON_DATA ? "JsonData" : "DownloadResource", strOS);

    // read from the running world every time, so a new world (a test) never sees an old folder
    public static string BUNDLE_JSON_DATA_REAL_PATH => string.Format("{0}/JsonData", Application.persistentDataPath);
    public static string BUNDLE_DOWNLOAD_RESOURCE_REAL_PATH => string.Format("{0}/DownloadResource", Application.persistentDataPath);

    public static string GetJsonBundleLocalPath(string strVersion) => string.Format("TindleProject/WorkAssets/Table/v{0}/json/", strVersion);

    public static string GetURLJenkinsJobDevVersionJsonData(string strBaseURL, string strOS) =>
        string.Format("{0}/{1}/Bundle/JsonData/{2}/", strBaseURL.Trim().TrimEnd('/'), jenkinsSelectedDevVersion, strOS);

    /// <summary>The base address of the bundle server; empty (nothing is fetched) unless the settings name one.</summary>
    public static string ServerBaseURL => GameConfig.CDN_SERVER_URL;

    /// <summary>The hash of the first "    Hash: " line; the all-zero hash without one.</summary>
    public static UInt128 GetBundleHash(string strManifestInfo)
    {
        const string marker = "    Hash: ";
        foreach (var line in strManifestInfo.Split('\n'))
        {
            if (line.Contains(marker)) return ContentHash.Parse(line.Replace(marker, ""));
        }
        return ContentHash.Parse("");
    }

    public static List<string> GetAssetNameList(string path)
    {
        var result = new List<string>();
        if (!Directory.Exists(path)) return result;
        foreach (var file in Directory.GetFiles(path))
        {
            if (file.Contains(".meta")) continue;
            result.Add(file.Replace(Application.packagedDataPath, "Assets"));
        }
        return result;
    }

    public static List<string> GetAssetNameListAllFolder(string path)
    {
        var result = GetAssetNameList(path);
        if (!Directory.Exists(path)) return result;
        foreach (var dir in Directory.GetDirectories(path)) result.AddRange(GetAssetNameListAllFolder(dir));
        return result;
    }

    /// <summary>Logs every pair of bundles that depend on each other; false without a manifest object.</summary>
    public static bool TestBundleManifest(BundleManifestObject? abm, string platformPath)
    {
        if (abm == null)
        {
            Debug.LogError("TestBundleManifest: no manifest object in " + platformPath);
            return false;
        }
        var lines = new List<string>();
        foreach (var a in abm.GetAllAssetBundles())
            foreach (var b in abm.GetDirectDependencies(a))
                if (Array.IndexOf(abm.GetDirectDependencies(b), a) >= 0) lines.Add($"bundles depend on each other: {a} <-> {b}");
        foreach (var line in lines) Debug.LogError(line);
        return true;
    }
}
