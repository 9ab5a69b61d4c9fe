namespace Tindle;

/// <summary>Reads one JSON text asset of the data bundles into a record by field name.</summary>
public sealed class JsonManager : Singleton<JsonManager>
{
    const string JsonCheckerNote = " [https://jsonlint.com]";

    public T? Load<T>(string strAssetName) where T : class
    {
        var asset = BundleManager.Instance.jsonData.GetAssetFromBundle<BundleTextAsset>(strAssetName, true, true);
        if (asset == null)
        {
            Debug.LogError(strAssetName + " json is null");
            return null;
        }
        var record = TableJson.Parse<T>(asset.text, out _);
        if (record == null) Debug.LogError(strAssetName + ".json  Parse error" + JsonCheckerNote);
        return record;
    }
}
