using System.Reflection;
using System.Text.Json;

namespace Tindle;

/// <summary>A component that fills its public fields from a JSON text asset of the data bundles.</summary>
public abstract class Config<T> : ComponentSingleton<T> where T : Config<T>
{
    public void Load(string strJsonName)
    {
        Clear();
        var asset = BundleManager.Instance.jsonData.GetAssetFromBundle<BundleTextAsset>(strJsonName, true, true);
        if (asset == null)
        {
            Debug.LogError($"config asset is missing: {strJsonName}");
            return;
        }
        ParseJson(asset.text);
    }

    /// <summary>Fields the text lacks keep their values; a value of the wrong shape is logged and skipped.</summary>
    public virtual void ParseJson(string strConfig)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(strConfig); }
        catch (JsonException ex)
        {
            Debug.LogError($"{GetType().Name}: config text does not parse: {ex.Message}");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            foreach (var field in GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.IsInitOnly || !doc.RootElement.TryGetProperty(field.Name, out var value)) continue;
                try { field.SetValue(this, value.Deserialize(field.FieldType, TableJson.Options)); }
                catch (JsonException ex) { Debug.LogError($"{GetType().Name}.{field.Name}: {ex.Message}"); }
            }
        }
    }

    public virtual void Clear() { }
}
