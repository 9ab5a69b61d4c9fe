/*
 * Tracks, per spec, which version the client holds against the one the server announces. ParseData
 * builds the entries, later announcements move only the server side, and a finished sync sets both
 * sides equal. The shop check then compares the two.
 */
namespace Tindle;

/// <summary>The server's spec versions; exists only after an online data sync, so it stays null in local mode.</summary>
public class SpecVersionUserData
{
    public const string SPEC_TYPE_JEWEL_SHOP = "shop";

    readonly List<SpecVersionUserDataSpec> _versionList = new();

    public IReadOnlyList<SpecVersionUserDataSpec> versionList => _versionList;

    /// <summary>
    /// Appends without clearing, so a repeated call would add second entries that the lookup by
    /// type, which stops at the first match, never reaches. New entries keep client version 0, so a
    /// shop announced at version 3 needs an update until it is synced.
    /// </summary>
    public void ParseData(SpecVersionParamData[]? speclist)
    {
        if (speclist == null) return;
        for (int i = 0; i < speclist.Length; i++)
        {
            var entry = new SpecVersionUserDataSpec();
            entry.ParseData(speclist[i].spec, speclist[i].version, GetSpecTypeByString(speclist[i].spec));
            _versionList.Add(entry);
        }
    }

    public E_SpecType GetSpecTypeByString(string? s) => s == SPEC_TYPE_JEWEL_SHOP ? E_SpecType.JEWEL_SHOP : E_SpecType.NONE;

    public void UpdateServerVersionData(SpecVersionParamData[]? speclist)
    {
        if (speclist == null) return;
        for (int i = 0; i < speclist.Length; i++)
            GetVersionSpecByEnum(GetSpecTypeByString(speclist[i].spec))?.UpdateServerVersion(speclist[i].version);
    }

    public void UpdateVersionSyncData(E_SpecType type, SpecVersionParamData[]? speclist)
    {
        var entry = GetVersionSpecByEnum(type);
        if (entry == null || speclist == null) return;
        for (int i = 0; i < speclist.Length; i++)
        {
            // The first record of the wanted type decides; if the list has none, the entry keeps
            // its versions.
            if (GetSpecTypeByString(speclist[i].spec) != type) continue;
            entry.UpdateSyncVersion(speclist[i].version);
            return;
        }
    }

    public SpecVersionUserDataSpec? GetVersionSpecByEnum(E_SpecType type)
    {
        for (int i = 0; i < _versionList.Count; i++) if (_versionList[i].type_id == type) return _versionList[i];
        return null;
    }

    public bool CheckShopInfoNeedUpdate() => GetVersionSpecByEnum(E_SpecType.JEWEL_SHOP)?.CheckNeedUpdate() ?? false;
}
