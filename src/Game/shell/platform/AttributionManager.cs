/*
 * Starts the install-attribution SDK with keys from the settings and classifies the install as
 * organic or not. TindleAwake reads the keys before Start checks them and starts the SDK. The
 * SDK's callback only signals that data arrived: its text is ignored, and the record is pulled and
 * parsed later, when a GetUserAquisitionType call finds none cached.
 */
using System.Text.Json;
using Engine;

namespace Tindle;

/// <summary>
/// The install-attribution SDK and its conversion record. The developer key and app ids are settings
/// ("attribution.dev_key", "attribution.ios_app_id", "attribution.android_app_id"), empty by default.
/// </summary>
public sealed class AttributionManager : ComponentSingleton<AttributionManager>
{
    public const string CONVERSION_KEY = "acd";

    public string devKey = "";
    public string iosAppID = "";
    public string androidAppID = "";
    public AttributionConversionData? conversionData;
    public bool hasReady;
    public bool hasConversionCallback;
    public bool hasTimeout;
    public Action? OnConversionDataCompleteForLoader;

    public override void TindleAwake()
    {
        base.TindleAwake();
        devKey = Settings.Current.GetString("attribution.dev_key");
        iosAppID = Settings.Current.GetString("attribution.ios_app_id");
        androidAppID = Settings.Current.GetString("attribution.android_app_id");
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(devKey)) { Debug.LogError("attribution: the developer key is not set"); return; }
        if (string.IsNullOrEmpty(androidAppID)) { Debug.LogError("attribution: the app identifier is not set"); return; }
        PlatformServices.Attribution.Start(devKey, androidAppID, _ => OnConversionDataSuccess());
    }

    public void OnConversionDataSuccess()
    {
        // Only the first delivery reaches the loader. The field is emptied before the call, so a
        // callback that assigns a new one does not have it wiped afterwards.
        if (!hasConversionCallback)
        {
            hasConversionCallback = true;
            var c = OnConversionDataCompleteForLoader;
            OnConversionDataCompleteForLoader = null;
            c?.Invoke();
        }
        if (GameConfig.IS_NEWMEMBER && !hasReady) hasReady = true;
    }

    public bool SetConversionData()
    {
        // JSON held by the SDK wins and refreshes the stored copy; without it the copy from an
        // earlier run serves. With neither, the result is false and conversionData stays as it
        // was.
        string? json = PlatformServices.Attribution.ConversionJson;
        if (json != null) StartupSeams.Player.PrefsSetString(CONVERSION_KEY, json);
        else if (StartupSeams.Player.PrefsHasKey(CONVERSION_KEY)) json = StartupSeams.Player.PrefsGetString(CONVERSION_KEY, "");
        else return false;
        try
        {
            conversionData = JsonSerializer.Deserialize<AttributionConversionData>(json) ?? new AttributionConversionData();
        }
        catch (JsonException)
        {
            // Unreadable JSON still leaves a non-null record, whose af_status "" makes
            // GetUserAquisitionType answer NON_ORGANIC.
            conversionData = new AttributionConversionData();
        }
        return true;
    }

    public E_USER_ACQUISITION_TYPE GetUserAquisitionType()
    {
        if (conversionData == null && !SetConversionData()) return E_USER_ACQUISITION_TYPE.NOT_DETERMINED;
        // The match is exact and case-sensitive: "Organic" gives ORGANIC, any other status gives
        // NON_ORGANIC.
        return conversionData!.af_status == "Organic" ? E_USER_ACQUISITION_TYPE.ORGANIC : E_USER_ACQUISITION_TYPE.NON_ORGANIC;
    }

    public string GetUserAquisitionTypeString() => GetUserAquisitionType() switch
    {
        E_USER_ACQUISITION_TYPE.ORGANIC => "Organic",
        E_USER_ACQUISITION_TYPE.NON_ORGANIC => "Non-organic",
        _ => "N/A",
    };

    public string GetUserAquisitionTypeForServerPacket()
    {
        // Once hasTimeout is set the packet carries an empty string, the same as an undetermined
        // install, even if a record is loaded.
        if (hasTimeout) return "";
        return GetUserAquisitionType() switch
        {
            E_USER_ACQUISITION_TYPE.ORGANIC => "organic",
            E_USER_ACQUISITION_TYPE.NON_ORGANIC => "non-organic",
            _ => "",
        };
    }
}
