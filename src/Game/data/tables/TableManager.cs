using System.Collections;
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

    /// <summary>The whole load at once, here; <paramref name="onFail"/> hears why it stopped.</summary>
    public void LoadAllData(DelegateLoadComplete? del, Action<string>? onFail)
    {
        if (_bLoadComplete) return;
        _reading?.Stop();
        _reading = null;
        delegateLoadComplete = del;
        loadError = null;
        var read = Fetch();
        Read(read);
        Publish(read, onFail);
    }

    /// <summary>
    /// The start-up load, read off this thread: the six texts are taken from the bundles here, turned into tables on
    /// a worker while the frames go on, then checked, indexed and published here; the same faults stop it with the
    /// same errors as <see cref="LoadAllData(DelegateLoadComplete?, Action{string}?)"/>. Until then nothing of it
    /// shows: <see cref="isLoadComplete"/> stays false and the getters give null. A later load supersedes one still
    /// reading. On a virtual clock, where frames cost no real time, the read is waited for in the frame after it
    /// began, so a start-up plays out the same frame by frame (unless <see cref="runRead"/> was handed in).
    /// </summary>
    public void LoadAllDataInBackground(DelegateLoadComplete? del, Action<string>? onFail)
    {
        if (_bLoadComplete) return;
        _reading?.Stop();
        delegateLoadComplete = del;
        loadError = null;
        var read = Fetch();
        bool held = runRead != null;
        var work = WorkerStep.Start(runRead, () => Read(read));
        _reading = StartCoroutine(AwaitRead(work, read, held, onFail));
    }

    /// <summary>How the background load's read is run: on the thread pool, unless a test hands in a runner it holds.</summary>
    public Func<Action, Task>? runRead;

    Routine? _reading;

    IEnumerator AwaitRead(Task work, TableRead read, bool held, Action<string>? onFail)
    {
        yield return WorkerStep.Await(work, held);
        _reading = null;
        // a fault of the runner itself is the read's fault; the texts' own faults are in the read
        if (work.Exception is { } fault) read.Fault ??= fault.GetBaseException();
        Publish(read, onFail);
    }

    /// <summary>
    /// Readies the table reader on a worker: its first read of each table's shape builds that shape's reader (40-60 ms
    /// in all), which then no longer stands between the start-up's read and its answer.
    /// </summary>
    public static void WarmReader() => Task.Run(static () =>
    {
        foreach (var type in TableTypes) TableJson.Parse("{}", type, out _);
    });

    static readonly Type[] TableTypes =
    {
        typeof(Table_character), typeof(Table_config), typeof(Table_garden), typeof(Table_script), typeof(Table_shop), typeof(Table_stringtable),
    };

    /// <summary>One load's texts and what they were read into; written by the reader, read here once it is done.</summary>
    sealed class TableRead
    {
        public readonly string?[] Texts = new string?[TableTypes.Length];
        public readonly Table_Base?[] Tables = new Table_Base?[TableTypes.Length];
        public readonly string?[] Errors = new string?[TableTypes.Length];
        public Exception? Fault;
        /// <summary>The table being taken or read when <see cref="Fault"/> came.</summary>
        public string FaultTable = "";
    }

    /// <summary>The texts from the bundles (a missing one stays null, and stops the load when its turn comes).</summary>
    static TableRead Fetch()
    {
        var read = new TableRead();
        for (int i = 0; i < TableTypes.Length; i++)
        {
            try
            {
                var asset = BundleManager.Instance.jsonData.GetAssetFromBundle<BundleTextAsset>(AssetNameOf(TableTypes[i]), true, true);
                if (asset == null) Debug.LogError("txtJson is null");
                read.Texts[i] = asset?.text;
            }
            catch (Exception ex)
            {
                read.Fault = ex;
                read.FaultTable = AssetNameOf(TableTypes[i]);
                return read;
            }
        }
        return read;
    }

    /// <summary>The texts into tables: touches nothing but the read, so it may run on any thread.</summary>
    static void Read(TableRead read)
    {
        if (read.Fault != null) return;
        for (int i = 0; i < TableTypes.Length; i++)
            if (read.Texts[i] is { } text) read.Tables[i] = TableJson.Parse(text, TableTypes[i], out read.Errors[i]) as Table_Base;
    }

    /// <summary>Checks the read tables in order, indexes and links them and calls back; or stops at the first fault.</summary>
    void Publish(TableRead read, Action<string>? onFail)
    {
        string current = "";
        try
        {
            current = read.FaultTable;
            if (read.Fault != null) throw read.Fault;
            var all = new Table_Base[TableTypes.Length];
            for (int i = 0; i < all.Length; i++) all[i] = Checked(read, i, ref current);
            for (int i = 0; i < all.Length; i++)
            {
                current = AssetNameOf(all[i].GetType());
                all[i].Reflection();
            }
            (character, config, garden, script, shop, stringtable) = ((Table_character)all[0], (Table_config)all[1], (Table_garden)all[2],
                (Table_script)all[3], (Table_shop)all[4], (Table_stringtable)all[5]);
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
            (character, config, garden, script, shop, stringtable) = (null, null, null, null, null, null);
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

    /// <summary>One read table; one that is missing, does not parse or has a bad row list stops the load.</summary>
    static Table_Base Checked(TableRead read, int i, ref string current)
    {
        string assetName = AssetNameOf(TableTypes[i]);
        current = assetName;
        if (read.Texts[i] == null) throw new InvalidDataException($"table \"{assetName}\" is missing from the data bundles");
        var table = read.Tables[i];
        if (table == null)
        {
            Debug.LogError(assetName + ".json  Parse error" + JsonCheckerNote);
            throw new InvalidDataException($"table \"{assetName}\" does not parse: {read.Errors[i]}");
        }
        string? fault = table.RowFault();
        if (fault != null) throw new InvalidDataException($"table \"{assetName}\" {fault}");
        return table;
    }

    static string AssetNameOf(Type table) => table.Name.Replace("Table_", "");
}
