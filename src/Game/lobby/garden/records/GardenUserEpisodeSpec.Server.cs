using System.Globalization;

namespace Tindle;

/// <summary>The server half of the garden record: the snapshot of what the server last held and the conversions.</summary>
public sealed partial class GardenUserEpisodeSpec
{
    int _nServerFlag_1;
    int _nServerFlag_2;
    string _strTypeList = "";
    bool _bStart;
    bool _bEnd;
    int _nintimacyLevel;
    bool _bisNewEpi;

    /// <summary>The shown designs as "1,3,0,2"; the separator is always ",".</summary>
    public string GetConvertedCurrentTypeListToString(string seperator)
    {
        if (currentTypeList.Count == 0) return "";
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < currentTypeList.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(currentTypeList[i].ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Each ","-separated piece as a number; a piece that does not read is 0.</summary>
    public List<int> ConvertCurrentTypeStringToList(string listStr)
    {
        var list = new List<int>();
        var pieces = (listStr ?? "").Split(',');
        for (int i = 0; i < pieces.Length; i++) list.Add(ReadInt(pieces[i]));
        return list;
    }

    public void SetServerDataPoint(int flag1, int flag2, string strtype, int bStart, int bEnd, int intimacy, bool isNewEpi)
    {
        _nServerFlag_1 = flag1;
        _nServerFlag_2 = flag2;
        _strTypeList = strtype ?? "";
        _bStart = bStart == 1;
        _bEnd = bEnd == 1;
        _nintimacyLevel = intimacy;
        _bisNewEpi = isNewEpi;
    }

    /// <summary>The record's own state becomes the snapshot.</summary>
    public void TakeOwnStateAsServerDataPoint(bool isNewEpi)
        => SetServerDataPoint(nPossessionFurFlag_1, nPossessionFurFlag_2, GetConvertedCurrentTypeListToString(","),
            hasPassedStart ? 1 : 0, hasPassedEnd ? 1 : 0, intimacyLevel, isNewEpi);

    /// <summary>
    /// Takes a server record. Designs are written only for the furniture the catalogue has; pieces beyond it are
    /// dropped. The bought-design masks stay 0.
    /// </summary>
    public void UpdateWithServerData(int episodeID_, int possFlag1, int possFlag2, string displayList, int passStart, int passEnd, int intimacyLevel_, int callTime)
    {
        episodeID = episodeID_;
        nPossessionFurFlag_1 = possFlag1;
        nPossessionFurFlag_2 = possFlag2;
        intimacyLevel = intimacyLevel_;
        callEpochTime = callTime;
        hasPassedStart = passStart == 1;
        hasPassedEnd = passEnd == 1;
        var pieces = (displayList ?? "").Split(',');
        if (pieces.Length > currentTypeList.Count)
            Debug.LogWarning($"server garden record of episode {episodeID_} lists {pieces.Length} designs for {currentTypeList.Count} furniture; the rest is dropped");
        for (int i = 0; i < pieces.Length && i < currentTypeList.Count; i++) currentTypeList[i] = ReadInt(pieces[i]);
    }

    /// <summary>Whether the record differs from the snapshot; a newly opened episode counts as changed once.</summary>
    public bool hasChangedFormServerDataPoint()
    {
        if (_bisNewEpi)
        {
            _bisNewEpi = false;
            return true;
        }
        return nPossessionFurFlag_1 != _nServerFlag_1
            || nPossessionFurFlag_2 != _nServerFlag_2
            || GetConvertedCurrentTypeListToString(",") != _strTypeList
            || hasPassedStart != _bStart
            || hasPassedEnd != _bEnd
            || intimacyLevel != _nintimacyLevel;
    }

    public GardenParamSpec ToParamSpec() => new()
    {
        stage = episodeID,
        flag_1 = nPossessionFurFlag_1,
        flag_2 = nPossessionFurFlag_2,
        ptype = GetConvertedCurrentTypeListToString(","),
        script_start = hasPassedStart ? 1 : 0,
        script_end = hasPassedEnd ? 1 : 0,
        call_cnt = intimacyLevel,
        call_time = callEpochTime,
    };

    static int ReadInt(string piece)
        => int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
