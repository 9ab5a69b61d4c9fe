using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Tindle;

/// <summary>
/// What both bundle loaders share: the bundle records by name, the asset-name index, the manage file, the
/// stored-file cipher and the retrieval of an asset by its name.
/// </summary>
public abstract class BundleLoaderBase
{
    public const string SETTING_CIPHER_PASSWORD = "bundle.cipher_password";
    public const string MANAGE_FILE_TEMP = "temp";

    protected bool _bInit;
    protected string _strBundleURL = "";
    protected string _strPlatform = "";
    protected string _strLocalPath = "";
    protected string _strEditorLocalPath = "";
    protected E_BundleType _eBundleType;
    protected Dictionary<string, BundleData> _dicBundleData = new();
    protected List<BundleData> _listBundleDatForDownload = new();
    protected Dictionary<string, string> _dicBundleName = new();

    /// <summary>The stored-file password: a setting (8 printable characters), never a literal here, never logged.</summary>
    static string _strDecriptKey => Settings.Current.GetString(SETTING_CIPHER_PASSWORD);

    public IReadOnlyDictionary<string, BundleData> bundleData => _dicBundleData;
    public IReadOnlyDictionary<string, string> bundleNameIndex => _dicBundleName;
    public IReadOnlyList<BundleData> downloadList => _listBundleDatForDownload;
    public string bundleURL => _strBundleURL;

    public virtual void Initialize()
    {
        if (_bInit) return;
        _bInit = true;
        _strPlatform = BundleUtility.PLATFORM_ANDROID;
        _dicBundleName = new Dictionary<string, string>();
        _dicBundleData.Clear();
        _listBundleDatForDownload.Clear();
    }

    // the container is always ready here: there is no separate cache to wait for
    public virtual IEnumerator CheckVersionBundle()
    {
        yield break;
    }

    public virtual void RetryCheckVersion() { }

    public virtual IEnumerator DownloadBundle()
    {
        yield break;
    }

    public virtual void RetryDownLoadBundle() { }

    public T? GetAssetFromBundle<T>(string strAssetName, bool bAutoLoad = true, bool bLoadWithDependencies = true) where T : class
    {
        if (!_dicBundleName.TryGetValue(strAssetName, out var bundleName) || string.IsNullOrEmpty(bundleName))
        {
            Debug.LogError($"asset is not in any bundle: {strAssetName}");
            return null;
        }
        return GetAssetFromBundle<T>(bundleName, strAssetName, bAutoLoad, bLoadWithDependencies);
    }

    public virtual T? GetAssetFromBundle<T>(string strBundleName, string strAssetName, bool bAutoLoad, bool bLoadWithDependencies) where T : class
    {
        var data = GetBundleData(strBundleName);
        if (data == null)
        {
            Debug.LogError($"no bundle record: {strBundleName}");
            return null;
        }
        var asset = data.GetAsset<T>(strAssetName, bAutoLoad, bLoadWithDependencies);
        if (asset == null) Debug.LogError($"asset not found: bundle {strBundleName}, asset {strAssetName}");
        return asset;
    }

    public void GetAssetFromBundleAsync<T>(string strAssetName, bool bLoadWithDependencies, DelegateAssetLoadComplete<T> delegateAssetLoadComplete,
        DelegateBundleLoadFail? delegateBundleLoadFail) where T : class
    {
        if (string.IsNullOrEmpty(strAssetName))
        {
            Debug.LogError("Dictionary에서 key는 null이 될 수 없습니다.");
            return;
        }
        if (_dicBundleName.TryGetValue(strAssetName, out var bundleName))
            GetAssetFromBundleAsync(bundleName, strAssetName, bLoadWithDependencies, delegateAssetLoadComplete);
        else
            delegateBundleLoadFail?.Invoke();
    }

    public virtual void GetAssetFromBundleAsync<T>(string strBundleName, string strAssetName, bool bLoadWithDependencies,
        DelegateAssetLoadComplete<T> delegateAssetLoadComplete) where T : class
    {
        var data = GetBundleData(strBundleName);
        if (data == null)
        {
            Debug.LogError($"no bundle record: {strBundleName}");
            delegateAssetLoadComplete(null);
            return;
        }
        data.GetAssetAsync<T>(strAssetName, bLoadWithDependencies, asset =>
        {
            if (asset == null) Debug.LogError($"asset not found: bundle {strBundleName}, asset {strAssetName}");
            delegateAssetLoadComplete(asset);
        });
    }

    public BundleData? GetBundleData(string strBundleName) =>
        _dicBundleData.TryGetValue(strBundleName.ToLowerInvariant(), out var data) ? data : null;

    public string GetLocalPath() => _strLocalPath;

    /// <summary>The full path of a file directly in the store folder; null (logged) for a name that would lead
    /// anywhere else.</summary>
    public string? StoreFile(string fileName) => FileIn(_strLocalPath, fileName);

    /// <summary>The full path of <paramref name="fileName"/> directly inside <paramref name="folder"/>, or null (logged).
    /// Bundle names come from manage files and become file names; none may reach outside its folder.</summary>
    public static string? FileIn(string folder, string fileName)
    {
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, fileName));
        if (fileName.Length > 0 && string.Equals(Path.GetDirectoryName(full), Path.TrimEndingDirectorySeparator(root), StringComparison.Ordinal)) return full;
        Debug.LogError($"refused a content file name that leaves its folder: \"{fileName}\" in {folder}");
        return null;
    }

    /// <summary>Stores a downloaded manage file and returns it loaded; the stored one when the new one does not load.</summary>
    public BundleArchive? CreateManageFile(byte[] downloaded)
    {
        string temp = Path.Combine(_strLocalPath, MANAGE_FILE_TEMP);
        try
        {
            RemoveFolderAt(temp);
            File.WriteAllBytes(temp, downloaded);
        }
        catch (IOException ex)
        {
            ShowDiskFullAndQuit(ex);
            return GetBundle();
        }
        var loaded = BundleArchive.TryRead(downloaded);
        if (BundleManifestObject.FromManageBundle(loaded, out var refused) == null)
        {
            // a manage file that does not load is never left behind to block the download's work folder
            TryDelete(temp);
            Debug.LogError($"downloaded manage file refused ({refused}); the stored one is used");
            return GetBundle();
        }
        string manage = Path.Combine(_strLocalPath, _strPlatform);
        try
        {
            File.Move(temp, manage, overwrite: true);
        }
        catch (IOException ex)
        {
            ShowDiskFullAndQuit(ex);
            TryDelete(temp);
            return GetBundle();
        }
        return loaded;
    }

    /// <summary>The stored manage bundle; a stored one that does not load is set aside.</summary>
    public BundleArchive? GetBundle()
    {
        string manage = Path.Combine(_strLocalPath, _strPlatform);
        if (!File.Exists(manage)) return null;
        BundleArchive? bundle = null;
        try { bundle = BundleArchive.TryRead(File.ReadAllBytes(manage)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        if (BundleManifestObject.FromManageBundle(bundle, out var refused) == null)
        {
            CorruptFile.SetAside(manage, "stored manage file", $"refused ({refused})");
            return null;
        }
        return bundle;
    }

    public void AddBundleDictionary(string strStreamInfo, string strBundleName)
    {
        var pieces = BundleManifestUtility.GetMinimal(strStreamInfo).Split('?');
        foreach (var piece in pieces)
        {
            if (!BundleManifestUtility.IsValid(piece)) continue;
            var segments = piece.Split('/');
            if (segments.Length < 2 || segments[^2].ToLowerInvariant() != strBundleName) continue;
            string key = ContentPacker.AssetNameOf(segments[^1]);
            if (!_dicBundleName.TryAdd(key, strBundleName))
                Debug.LogError($"asset name already in use: {key} (bundle {strBundleName}, kept in {_dicBundleName[key]})");
        }
    }

    public static void ShowDiskFullAndQuit(Exception ex)
    {
        if (!AtomicFile.IsDiskFull(ex)) return;
        // the store is prepared on a worker: the dialog is the window's thread's
        WorkerJournal.OnWindowThread(static () => TindleDK.Instance.ShowLocalSpaceLackPopup(Application.Quit));
    }

    static readonly Action<string, byte[]> WriteWhole = static (path, bytes) => AtomicFile.WriteAllBytes(path, bytes);

    static BundleLoaderBase() => World.Resetting += () => WriteStoreFile = WriteWhole;

    /// <summary>Test hook: writes one whole file of the store (a test's full disk refuses it).</summary>
    internal static Action<string, byte[]> WriteStoreFile { get; set; } = WriteWhole;

    /// <summary>Writes the enciphered bytes whole or not at all: a partial file never stands as a complete one.</summary>
    public static bool EncryptFile(byte[] bytes, string path)
    {
        try
        {
            using var aes = CreateCipher();
            if (aes == null) return false;
            WriteStoreFile(path, aes.EncryptCbc(bytes, aes.IV, PaddingMode.PKCS7));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or CryptographicException)
        {
            ShowDiskFullAndQuit(ex);
            Debug.LogError($"EncryptFile failed for {path}: {ex.GetType().Name} {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Loads the cipher and the hash on a worker, ahead of the start-up's copy and check of the stored bundles: their
    /// first use loads the system's crypto library (10-20 ms). A throwaway key enciphers a throwaway block.
    /// </summary>
    public static Task WarmCipher() => Task.Run(static () =>
    {
        Span<byte> block = stackalloc byte[16];
        ContentHash.Of(block);
        using var aes = Aes.Create();
        aes.Key = new byte[16];
        aes.DecryptCbc(aes.EncryptCbc(block, aes.Key, PaddingMode.PKCS7), aes.Key, PaddingMode.PKCS7);
    });

    public static byte[]? DecryptFile(string path)
    {
        try
        {
            using var aes = CreateCipher();
            if (aes == null) return null;
            return aes.DecryptCbc(File.ReadAllBytes(path), aes.IV, PaddingMode.PKCS7);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Debug.LogError($"DecryptFile failed for {path}: {ex.GetType().Name} {ex.Message}");
            return null;
        }
    }

    public bool IsDownloadedAsset(string strAssetName) =>
        _dicBundleName.TryGetValue(strAssetName, out var b) && GetBundleData(b) is { isDownloaded: true };

    public bool IsDownloadedBundle(string strBundleName) => GetBundleData(strBundleName) is { isDownloaded: true };

    public bool UnloadAsset(string strAssetName) =>
        _dicBundleName.TryGetValue(strAssetName, out var b) && GetBundleData(b) is { } data && data.UnloadAsset(strAssetName);

    public void UnloadAllBundle(bool bUnloadWithAuto)
    {
        if (!bUnloadWithAuto) return;
        foreach (var data in _dicBundleData.Values) data.Unload();
    }

    public void SetBundleNameDictionaryFromPC()
    {
        string root = string.Format("{0}/{1}", Application.packagedDataPath, _strEditorLocalPath);
        if (!Directory.Exists(root)) return;
        foreach (var dir in Directory.GetDirectories(root))
        {
            string bundleName = dir.Replace('\\', '/').Split('/')[^1];
            foreach (var file in Directory.GetFiles(dir))
            {
                if (file.Contains(".meta")) continue;
                string key = ContentPacker.AssetNameOf(file.Replace('/', '\\').Split('\\')[^1]);
                if (key.Length == 0) continue;
                if (!_dicBundleName.TryAdd(key, bundleName)) Debug.Log(key + " " + bundleName);
            }
        }
    }

    /// <summary>AES-128-CBC with PKCS7; key and IV are both the UTF-16LE bytes of the 8-character password.</summary>
    static Aes? CreateCipher()
    {
        byte[] key = Encoding.Unicode.GetBytes(_strDecriptKey);
        if (key.Length != 16)
        {
            Debug.LogError($"the setting \"{SETTING_CIPHER_PASSWORD}\" must hold 8 characters; stored content cannot be read or written");
            return null;
        }
        var aes = Aes.Create();
        aes.Key = key;
        aes.IV = key;
        return aes;
    }

    protected static void RemoveFolderAt(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, true);
    }

    protected static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Debug.LogError($"could not delete {path}: {ex.Message}"); }
    }
}
