using System.Diagnostics;
using Engine;

namespace Tindle;

/// <summary>
/// Loads the six data tables once at start-up, indexes their rows by id and serves rows to the whole game.
/// A missing or unreadable table or a repeated id stops the load with a clear error instead of a half-loaded game.
/// </summary>
public sealed class TableManager : ComponentSingleton<TableManager>
{
    public const int EMPTY = -999;
    const string JsonCheckerNote = " [https://jsonlint.com]";

    DelegateLoadComplete? delegateLoadComplete;
    Table_character? character;
    Table_config? config;
    Table_garden? garden;
    Table_script? script;
    Table_shop? shop;
    Table_stringtable? stringtable;
    bool _bLoadComplete;

    public bool isLoadComplete => _bLoadComplete;

    // the tables serve the whole run, whichever scene was active when they were first asked for
    public override void TindleAwake() => DontDestroyOnLoad(sceneObject);
    /// <summary>Why the last load stopped; null when it did not.</summary>
    public string? loadError { get; private set; }

    public void LoadAllData(DelegateLoadComplete? del) => LoadAllData(del, null);

    /// <summary>The start-up load; <paramref name="onFail"/> hears why it stopped (the start-up chain shows it).</summary>
    public void LoadAllData(DelegateLoadComplete? del, Action<string>? onFail)
    {
        if (_bLoadComplete) return;
        delegateLoadComplete = del;
        loadError = null;
        string current = "";
        try
        {
            character = LoadData<Table_character>(ref current);
            config = LoadData<Table_config>(ref current);
            garden = LoadData<Table_garden>(ref current);
            script = LoadData<Table_script>(ref current);
            shop = LoadData<Table_shop>(ref current);
            stringtable = LoadData<Table_stringtable>(ref current);
            var all = Tables();
            for (int i = 0; i < all.Length; i++)
            {
                current = AssetNameOf(all[i].GetType());
                all[i].Reflection();
            }
            current = AssetNameOf(typeof(Table_shop));
            shop!.SetReference();
            for (int i = 0; i < all.Length; i++)
            {
                current = AssetNameOf(all[i].GetType());
                all[i].Init();
            }
        }
        catch (Exception ex)
        {
            // whatever goes wrong, the start-up step ends now and says which table it was
            string message = ex is InvalidDataException ? ex.Message : $"table \"{current}\" failed to load: {ex.GetType().Name}: {ex.Message}";
            loadError = message;
            delegateLoadComplete = null;
            Debug.LogError("data tables not loaded: " + message);
            onFail?.Invoke(message);
            return;
        }
        OnComplete();
    }

    public void OnComplete()
    {
        if (delegateLoadComplete == null) return;
        _bLoadComplete = true;
        var del = delegateLoadComplete;
        delegateLoadComplete = null;
        del();
    }

    public Table_character? Getcharacter() => character;
    public Table_config? Getconfig() => config;
    public Table_garden? Getgarden() => garden;
    public Table_script? Getscript() => script;
    public Table_shop? Getshop() => shop;
    public Table_stringtable? Getstringtable() => stringtable;

    public Table_characterRow? GetcharacterRow(int id) => Lookup(character?.diccharacterRow, id, "Table_character is null [ id = ");
    public Table_configRow? GetconfigRow(int id) => Lookup(config?.dicconfigRow, id, "Table_config is null [ id = ");
    public Table_gardenRow? GetgardenRow(int id) => Lookup(garden?.dicgardenRow, id, "Table_garden is null [ id = ");
    public Table_scriptRow? GetscriptRow(int id) => Lookup(script?.dicscriptRow, id, "Table_script is null [ id = ");
    public Table_shopRow? GetshopRow(int id) => Lookup(shop?.dicshopRow, id, "Table_shop is null [ id = ");
    public Table_stringtableRow? GetstringtableRow(int id) => Lookup(stringtable?.dicstringtableRow, id, "Table_stringtable is null [ id = ");

    public Table_characterRow[] GetAllcharacterRow() => character?.listcharacterRow.ToArray() ?? Array.Empty<Table_characterRow>();
    public Table_configRow[] GetAllconfigRow() => config?.listconfigRow.ToArray() ?? Array.Empty<Table_configRow>();
    public Table_gardenRow[] GetAllgardenRow() => garden?.listgardenRow.ToArray() ?? Array.Empty<Table_gardenRow>();
    public Table_scriptRow[] GetAllscriptRow() => script?.listscriptRow.ToArray() ?? Array.Empty<Table_scriptRow>();
    public Table_shopRow[] GetAllshopRow() => shop?.listshopRow.ToArray() ?? Array.Empty<Table_shopRow>();
    public Table_stringtableRow[] GetAllstringtableRow() => stringtable?.liststringtableRow.ToArray() ?? Array.Empty<Table_stringtableRow>();

    Table_Base[] Tables() => new Table_Base[] { character!, config!, garden!, script!, shop!, stringtable! };

    // kept a frame of its own and the trace started above it: once the accessors are compiled hot they may take
    // this in, and a fixed count of frames skipped would then skip the caller the line is there to name
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static T? Lookup<T>(Dictionary<int, T>? rows, int id, string text) where T : class
    {
        T? row = null;
        bool found = rows != null && rows.TryGetValue(id, out row);
        if (id != 0 && (id == EMPTY || found)) return row;
        Debug.LogError(text + id + ", \nStackTraceInfo\n" + new StackTrace(1, true));
        return row;
    }

    /// <summary>One table from its text asset; a table that is missing or does not parse stops the load.</summary>
    static T LoadData<T>(ref string current) where T : Table_Base
    {
        string assetName = AssetNameOf(typeof(T));
        current = assetName;
        var asset = BundleManager.Instance.jsonData.GetAssetFromBundle<BundleTextAsset>(assetName, true, true);
        if (asset == null)
        {
            Debug.LogError("txtJson is null");
            throw new InvalidDataException($"table \"{assetName}\" is missing from the data bundles");
        }
        var table = TableJson.Parse<T>(asset.text, out var error);
        if (table == null)
        {
            Debug.LogError(assetName + ".json  Parse error" + JsonCheckerNote);
            throw new InvalidDataException($"table \"{assetName}\" does not parse: {error}");
        }
        string? fault = table.RowFault();
        if (fault != null) throw new InvalidDataException($"table \"{assetName}\" {fault}");
        return table;
    }

    static string AssetNameOf(Type table) => table.Name.Replace("Table_", "");
}
